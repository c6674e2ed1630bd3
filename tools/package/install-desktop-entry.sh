#!/bin/sh
# Adds クベロ街 to the desktop's application menu, started from the folder this script is in
# (run it again after moving the folder); uninstall-desktop-entry.sh takes it away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
case "$here" in
  *'
'*) echo "install-desktop-entry.sh: the folder's path holds a line break, which a menu entry cannot start; move the folder" >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/kubero-town.png" "$data/icons/hicolor/256x256/apps/kubero-town.png"
# The program's path as the desktop-entry rules quote it: inside double quotes, with " ` $ and
# \ behind a backslash and % doubled (a field code otherwise); then every backslash doubled
# once more, since Exec is also a string value whose escapes are undone first.
exec_path=$(printf '%s' "$here/KuberoTown" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
# awk reads the line from the environment, which, unlike -v, keeps its backslashes.
EXEC_LINE="Exec=\"$exec_path\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$here/kubero-town.desktop" > "$data/applications/kubero-town.desktop"
# Menus and icon themes that keep caches see the change at once.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
echo "added $data/applications/kubero-town.desktop"
