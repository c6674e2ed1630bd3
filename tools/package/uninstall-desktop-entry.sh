#!/bin/sh
# Takes クベロ街 off the desktop's application menu again (what install-desktop-entry.sh added).
# The game's folder and its saves stay; the README says where the saves are.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
removed=0
for file in "$data/applications/kubero-town.desktop" "$data/icons/hicolor/256x256/apps/kubero-town.png"; do
  if [ -e "$file" ]; then
    rm -f "$file"
    echo "removed $file"
    removed=1
  fi
done
if [ "$removed" = 0 ]; then echo "no menu entry of KuberoTown in $data"; exit 0; fi
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
