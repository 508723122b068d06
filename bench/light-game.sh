#!/usr/bin/env bash
# How light the game is on every screen, against a plain Raylib window (bench/BareWindow) drawn on the same number of
# llvmpipe threads, in one run. Per screen: resident memory once it is reached (past the OpenGL driver's libraries, its
# anonymous part and the C heap) and CPU over the next 10 s; for the menu also the start to a visible window; for the
# full board also the drawn frame's mean wall time and the managed bytes allocated per turn (--frame-stats). Each
# figure is taken ROUNDS times (default 3), the programs in turn, and printed as a range with the load average.
# Usage: bench/light-game.sh [ROUNDS]   (on DISPLAY if set, e.g. an Xvfb :N -screen 0 1280x1024x24; else on an
# Xvfb of its own). Needs xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/window-bench.sh
rounds=${1:-3}
load_before=$(cut -d" " -f1-3 /proc/loadavg)

build_release src/Alphamerge.Desktop/Alphamerge.Desktop.csproj bench/BareWindow/BareWindow.csproj
open_workspace

# Starts a program in a 540 x 960 window and notes, under NAME, the time to its window, its memory after SETTLE
# seconds and its CPU over the 10 s after that; its standard output goes to $work/NAME.out. The rest is the command.
measure_window() {
  local name=$1 settle=$2 started pid
  shift 2
  started=$(date +%s.%N)
  "$@" >"$work/$name.out" 2>/dev/null &
  pid=$!
  note "$name start" "$(seconds_to_window "$pid" "$started")"
  sleep "$(awk -v a="$started" -v b="$(date +%s.%N)" -v s="$settle" 'BEGIN { s -= b - a; print (s > 0 ? s : 0) }')"
  read -r rss anonymous heap renderer <<<"$(memory_mb "$pid")"
  note "$name rss" "$rss"
  note "$name past renderer" "$((rss - renderer))"
  note "$name anonymous" "$anonymous"
  note "$name heap" "$heap"
  note "$name cpu" "$(cpu_percent "$pid" 10)"
  wait "$pid" || true
  note "$name frame" "$(sed -n 's/.*draw ms mean \([0-9.]*\).*/\1/p' "$work/$name.out")"
  note "$name bytes" "$(sed -n 's/.*managed allocation \([0-9]*\) bytes per turn.*/\1/p' "$work/$name.out")"
  note "$name allocating" "$(sed -n 's/.*bytes per turn, in \([0-9]*\) of.*/\1/p' "$work/$name.out")"
}

# Run in the background by measure_window: exec, so that the process measured is the game itself. A SAVE other than
# "-" becomes the data folder's preferences.
game() {
  local data=$1 save=$2
  shift 2
  mkdir -p "$data"
  [[ $save != - ]] && cp "$save" "$data/preferences.json"
  exec dotnet "$desktop" --window 540x960 --data-dir "$data" "$@"
}

# name | save | settle seconds | the game's arguments
screens=(
  "menu|-|5|--script click:Accept"
  "map|-|5|--script click:Accept,click:PlayButton"
  "card|bench/saves/ten-words-en.json|7|--script $pulsing_card_script"
  "play|-|9|--script $first_game_script"
  "board|-|5|--full-board --frame-stats"
)
names=()
for ((round = 1; round <= rounds; round++)); do
  for entry in "${screens[@]}"; do
    IFS='|' read -r name save settle arguments <<<"$entry"
    ((round == 1)) && names+=("$name")
    # shellcheck disable=SC2086 # the arguments are words
    measure_window "$name" "$settle" game "$work/$name$round" "$save" --quit-after $((settle + 11)) $arguments
  done
  # The same llvmpipe threads as the game takes at this size (SoftwareRasterThreads.FewThreads; BARE_THREADS for
  # a build before it, which took 0).
  measure_window bare 5 env LP_NUM_THREADS="${BARE_THREADS:-2}" dotnet "$bare" 16
  echo "round $round of $rounds done"
done

declare -A titles=([menu]="main menu" [map]="still map" [card]="word card, pulsing boosters" [play]="a game"
  [board]="full board" [bare]="plain window")
echo
echo "load average at the start: $load_before, at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| | start to visible window | resident memory | past the driver's libraries | anonymous / C heap | CPU of a core | frame (mean) | managed bytes per turn | turns that allocated |"
echo "|---|---|---|---|---|---|---|---|---|"
for name in "${names[@]}" bare; do
  echo "| ${titles[$name]} | $(range "$name start") s | $(range "$name rss") MB | $(range "$name past renderer") MB |" \
    "$(range "$name anonymous") / $(range "$name heap") MB | $(range "$name cpu")% | $(range "$name frame") ms | $(range "$name bytes") | $(range "$name allocating") |"
done
