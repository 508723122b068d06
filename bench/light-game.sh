#!/usr/bin/env bash
# How light the game is, against the bare Raylib window of bench/BareWindow, in one run: start to a visible window,
# resident memory after 5 s (past the OpenGL driver's libraries, its anonymous part and the C heap), CPU over 10 s on the still main menu and on the word
# card with pulsing boosters, and the autoplay bot's game seconds per wall second. Each figure is taken ROUNDS times
# (default 3) and printed as a range; the table at the end is the one in bench/README.md.
# Usage: bench/light-game.sh [ROUNDS]   (on DISPLAY if set, e.g. an Xvfb :N -screen 0 1280x1024x24; else on an
# Xvfb of its own). Needs xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/window-bench.sh
rounds=${1:-3}
load_before=$(cut -d" " -f1-3 /proc/loadavg)

build_release src/Alphamerge.Desktop/Alphamerge.Desktop.csproj bench/BareWindow/BareWindow.csproj bench/Alphamerge.Board.Bench
work=$(mktemp -d)
xvfb=""
cleanup() {
  [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
if [[ -z "${DISPLAY:-}" ]]; then
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -noreset 3>"$work/display" 2>/dev/null &
  xvfb=$!
  until [[ -s "$work/display" ]]; do sleep 0.05; done
  export DISPLAY=":$(cat "$work/display")"
fi

declare -A figures
note() { figures[$1]+="$2 "; }

# Starts a program in a 540 x 960 window and notes, under NAME, the time to its window, its memory after 5 s and its
# CPU over the 10 s after SETTLE seconds. The rest of the arguments are the command.
measure_window() {
  local name=$1 settle=$2 started pid
  shift 2
  started=$(date +%s.%N)
  "$@" >/dev/null 2>&1 &
  pid=$!
  note "$name start" "$(seconds_to_window "$pid" "$started")"
  sleep "$(awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { s = 5 - (b - a); print (s > 0 ? s : 0) }')"
  read -r rss anonymous heap renderer <<<"$(memory_mb "$pid")"
  note "$name rss" "$rss"
  note "$name past renderer" "$((rss - renderer))"
  note "$name anonymous" "$anonymous"
  note "$name heap" "$heap"
  sleep "$(awk -v a="$started" -v b="$(date +%s.%N)" -v s="$settle" 'BEGIN { s -= b - a; print (s > 0 ? s : 0) }')"
  note "$name cpu" "$(cpu_percent "$pid" 10)"
  wait "$pid" || true
}

# Run in the background by measure_window: exec, so that the process measured is the game itself.
game() {
  local data=$1
  shift
  exec dotnet "$desktop" --window 540x960 --data-dir "$data" "$@"
}

for ((round = 1; round <= rounds; round++)); do
  mkdir -p "$work/menu$round" "$work/card$round"
  measure_window game 5 game "$work/menu$round" --quit-after 16 --script click:Accept
  cp bench/saves/ten-words-en.json "$work/card$round/preferences.json"
  # The card is reached through the map; its figure is the CPU only.
  measure_window card 7 game "$work/card$round" --quit-after 18 --script "$pulsing_card_script"
  measure_window bare 5 exec dotnet "$bare" 13
  autoplay=$(dotnet "$board_bench" board-autoplay)
  note autoplay "$(sed -n 's/^[^=]*= \([0-9]*\)x real time.*/\1/p' <<<"$autoplay")"
  note "autoplay again" "$(sed -n 's/.*= \([0-9]*\)x real time.*/\1/p' <<<"$autoplay")"
  echo "round $round of $rounds done"
done

# "LOW-HIGH" of the figures noted under a name (one figure alone as itself).
range() {
  tr ' ' '\n' <<<"${figures[$1]}" | awk 'NF { v[n++] = $1 } END {
    if (n == 0) { print "-"; exit }
    lo = hi = v[0]; for (i = 1; i < n; i++) { if (v[i] < lo) lo = v[i]; if (v[i] > hi) hi = v[i] }
    print (lo == hi ? lo : lo "-" hi) }'
}

echo
echo "load average at the start: $load_before, at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| | game | bare window |"
echo "|---|---|---|"
echo "| start to visible window | $(range 'game start') s | $(range 'bare start') s |"
echo "| resident memory after 5 s | $(range 'game rss') MB | $(range 'bare rss') MB |"
echo "| of which anonymous | $(range 'game anonymous') MB | $(range 'bare anonymous') MB |"
echo "| of which C heap | $(range 'game heap') MB | $(range 'bare heap') MB |"
echo "| resident memory past the OpenGL driver's own libraries | $(range 'game past renderer') MB | $(range 'bare past renderer') MB |"
echo "| main menu, CPU of a core | $(range 'game cpu')% | $(range 'bare cpu')% (60 frames a second) |"
echo "| word card with pulsing boosters | $(range 'card cpu')% | - |"
echo "| autoplay, game seconds per wall second | $(range autoplay)x | - |"
echo "| autoplay played again in the same process | $(range 'autoplay again')x | - |"
echo
echo "(card's own start and memory, for reference: $(range 'card start') s, $(range 'card rss') MB)"
