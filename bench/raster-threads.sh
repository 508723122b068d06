#!/usr/bin/env bash
# Which number of llvmpipe threads (LP_NUM_THREADS; 0 rasterises on the drawing thread itself) suits which screen:
# the full board's drawn frame (mean wall time, --frame-stats) and CPU, the still map's CPU and the pulsing word card's
# CPU, each over 10 s once settled, with the plain Raylib window's frame on the same threads beside them. Every count
# is taken ROUNDS times (default 3), the counts in turn within a round, and printed as ranges with the load average.
# Usage: bench/raster-threads.sh [ROUNDS] [COUNTS...]   (default counts 0 1 2 4 8; on DISPLAY if set, else on an Xvfb
# of its own). Needs xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/window-bench.sh
rounds=${1:-3}
shift || true
counts=("$@")
((${#counts[@]} > 0)) || counts=(0 1 2 4 8)
load_before=$(cut -d" " -f1-3 /proc/loadavg)

build_release src/Alphamerge.Desktop/Alphamerge.Desktop.csproj bench/BareWindow/BareWindow.csproj
open_workspace

# Runs the rest of the arguments (in the background, LP_NUM_THREADS=THREADS) and notes under NAME its CPU over the
# 10 s after SETTLE seconds and the mean drawn frame it prints, if it does.
measure() {
  local name=$1 threads=$2 settle=$3 pid
  shift 3
  LP_NUM_THREADS=$threads "$@" >"$work/out" 2>/dev/null &
  pid=$!
  sleep "$settle"
  note "$name cpu" "$(cpu_percent "$pid" 10)"
  wait "$pid" || true
  note "$name frame" "$(sed -n 's/.*draw ms mean \([0-9.]*\).*/\1/p' "$work/out")"
}

game() {
  local data=$1 save=$2
  shift 2
  mkdir -p "$data"
  [[ $save != - ]] && cp "$save" "$data/preferences.json"
  exec dotnet "$desktop" --window 540x960 --data-dir "$data" "$@"
}

for ((round = 1; round <= rounds; round++)); do
  for n in "${counts[@]}"; do
    measure "board $n" "$n" 5 game "$work/board$round-$n" - --quit-after 16 --full-board --frame-stats
    measure "map $n" "$n" 5 game "$work/map$round-$n" - --quit-after 16 --script click:Accept,click:PlayButton
    measure "card $n" "$n" 7 game "$work/card$round-$n" bench/saves/ten-words-en.json --quit-after 18 --script "$pulsing_card_script"
    measure "bare $n" "$n" 5 dotnet "$bare" 16
  done
  echo "round $round of $rounds done"
done

echo
echo "load average at the start: $load_before, at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| LP_NUM_THREADS | full board frame | full board CPU | plain window frame | still map CPU | pulsing card CPU |"
echo "|---|---|---|---|---|---|"
for n in "${counts[@]}"; do
  echo "| $n | $(range "board $n frame") ms | $(range "board $n cpu")% | $(range "bare $n frame") ms | $(range "map $n cpu")% | $(range "card $n cpu")% |"
done
