#!/bin/sh
# Adds クベロ街 to the desktop's application menu, started from the folder this script is in
# (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/kubero-town.png" "$data/icons/hicolor/256x256/apps/kubero-town.png"
escaped=$(printf '%s' "$here" | sed 's/[&|\\]/\\&/g')
sed "s|^Exec=.*|Exec=\"$escaped/KuberoTown\"|" "$here/kubero-town.desktop" > "$data/applications/kubero-town.desktop"
echo "added $data/applications/kubero-town.desktop"
