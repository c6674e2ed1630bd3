#!/usr/bin/env bash
# Takes the README's pictures in docs/ with the game's own --screenshot (needs a display or xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/KuberoTown -c Release -v quiet -nologo
game=(dotnet src/KuberoTown/bin/Release/net10.0/KuberoTown.dll --seed 3 --mute)
if [ -z "${DISPLAY:-}" ]; then game=(xvfb-run -a -s "-screen 0 1920x1200x24" "${game[@]}"); fi
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

shot() { # NAME PREFS SCRIPT [OPTIONS]: a fresh save folder holding PREFS, the script, then the picture
  local name=$1 prefs=$2 script=$3
  shift 3
  mkdir -p "$tmp/$name"
  if [ -n "$prefs" ]; then printf '%s' "$prefs" > "$tmp/$name/prefs.json"; fi
  printf '%s\n' "$script" > "$tmp/$name.script"
  "${game[@]}" --save-dir "$tmp/$name" --script "$tmp/$name.script" --screenshot "docs/$name.png" "$@" > /dev/null
}

later='{"SPECIAL":"2","RUN":2,"MONEY":1200,"MYITEM":"0,1,3,6,7,8,9,12,13,14,15,16","EQITEM":"1, 8, 16"}'
shot title '' 'wait 3.5'
# Standing still, she bursts a ring of stars every 1.5 seconds.
shot town "$later" $'wait 0.3\npress PadLeft\nwait 0.4\nrelease PadLeft\nwait 1.75' --scene MainScene
# The first start: a welcome talk.
shot talk '' $'wait 3.2\ntap ButtonStart\nwait 1.5'
shot wardrobe "$later" $'wait 0.5\ntap ButtonTops\nwait 0.5' --scene MainScene
# The same in a landscape window: the HUD in the panels beside the town.
landscape=(--window 1280x720)
shot title-landscape '' 'wait 3.5' "${landscape[@]}"
shot town-landscape "$later" $'wait 0.3\npress PadLeft\nwait 0.4\nrelease PadLeft\nwait 1.75' --scene MainScene "${landscape[@]}"
shot talk-landscape '' $'wait 3.2\ntap ButtonStart\nwait 1.5' "${landscape[@]}"
shot wardrobe-landscape "$later" $'wait 0.5\ntap ButtonTops\nwait 0.5' --scene MainScene "${landscape[@]}"
echo "pictures in docs/"
