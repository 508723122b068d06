#!/usr/bin/env bash
# CPU used by each screen of the game once it has settled, measured from outside: utime + stime of the process in
# /proc/<pid>/stat over 10 seconds, under Xvfb at 540 x 960. Each screen is reached by a hidden --script of taps;
# "ten words" screens start from bench/saves/ten-words-en.json (ten English words won, the boosters open).
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/window-bench.sh

build_release src/Alphamerge.Desktop/Alphamerge.Desktop.csproj
play="click:Accept,click:PlayButton,wait:1.5,click:MapElement1,wait:1,click:PlayButton,wait:1.5"

# name | save ("" or a file) | script | seconds before measuring
screens=(
  "main menu||click:Accept|4"
  "map at rest||click:Accept,click:PlayButton|5"
  "card of a new word||click:Accept,click:PlayButton,wait:1.5,click:MapElement1|6"
  "pause||$play,click:PauseButton|9"
  "game over||$play,lose|9"
  "won popup||$play,solve|55"
  "map, ten words|bench/saves/ten-words-en.json|click:PlayButton|6"
  "map after a card closed|bench/saves/ten-words-en.json|click:PlayButton,wait:2.5,click:MapElement11,wait:2,click:CloseButton|9"
  "card with pulsing boosters|bench/saves/ten-words-en.json|$pulsing_card_script|7"
  "play||$play|7"
)

for entry in "${screens[@]}"; do
  IFS='|' read -r name save script settle <<<"$entry"
  data=$(mktemp -d)
  [[ -n "$save" ]] && cp "$save" "$data/preferences.json"
  xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet "$desktop" --window 540x960 --quit-after $((settle + 12)) \
    --data-dir "$data" --script "$script" >/dev/null 2>&1 &
  runner=$!
  sleep "$settle"
  pid=$(pgrep -f -- "--data-dir $data" | tail -1)
  used=$(cpu_percent "$pid" 10)
  wait "$runner" || true
  rm -rf "$data"
  printf "%-28s %5s%% of one core\n" "$name" "$used"
done
