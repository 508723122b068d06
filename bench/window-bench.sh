# Pieces shared by the window benchmarks; sourced, not run. They build in Release, start the game or the bare
# window on an X server (DISPLAY), and read what a process costs from /proc.

# GAME_DLL measures another build of the game (one built elsewhere, say the one before a change) in its place.
desktop=${GAME_DLL:-src/Alphamerge.Desktop/bin/Release/net10.0/Alphamerge.Desktop.dll}
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
board_bench=bench/Alphamerge.Board.Bench/bin/Release/net10.0/Alphamerge.Board.Bench.dll
ticks=$(getconf CLK_TCK)

# The window script that leads to the card with pulsing boosters, from bench/saves/ten-words-en.json.
pulsing_card_script="click:PlayButton,wait:2.5,click:MapElement11"
# From a fresh data folder to the first word's game, past the tutorial's card.
first_game_script="click:Accept,click:PlayButton,wait:1.5,click:MapElement1,wait:1,click:PlayButton"

build_release() {
  local project
  for project in "$@"; do dotnet build -c Release -v q -nologo "$project" >/dev/null; done
}

# Starts an Xvfb of its own unless DISPLAY is set, noting its pid in $xvfb for the caller's clean-up; $work is a
# folder of the caller's.
start_own_xvfb() {
  [[ -n "${DISPLAY:-}" ]] && return 0
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -noreset 3>"$work/display" 2>/dev/null &
  xvfb=$!
  until [[ -s "$work/display" ]]; do sleep 0.05; done
  export DISPLAY=":$(cat "$work/display")"
}

# The run's folder, $work, removed at exit together with the Xvfb started for the run, if any.
open_workspace() {
  work=$(mktemp -d)
  xvfb=""
  trap '[[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
  start_own_xvfb
}

# Figures noted under a name, one a round, and read back as "LOW-HIGH" (one figure alone as itself).
declare -A figures
note() { figures[$1]+="$2 "; }
range() {
  tr ' ' '\n' <<<"${figures[$1]:-}" | awk 'NF { v[n++] = $1 } END {
    if (n == 0) { print "-"; exit }
    lo = hi = v[0]; for (i = 1; i < n; i++) { if (v[i] < lo) lo = v[i]; if (v[i] > hi) hi = v[i] }
    print (lo == hi ? lo : lo "-" hi) }'
}

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat" 2>/dev/null; }

# Percent of one core the process used over the next SECONDS.
cpu_percent() {
  local pid=$1 seconds=$2 before after
  before=$(cpu_ticks "$pid")
  sleep "$seconds"
  after=$(cpu_ticks "$pid")
  # A process that ended meanwhile has no figure.
  [[ -n "$before" && -n "$after" ]] || return 0
  awk -v used="$((after - before))" -v hz="$ticks" -v s="$seconds" 'BEGIN { printf "%.1f", 100 * used / hz / s }'
}

# Seconds from STARTED (date +%s.%N) until the process shows a mapped window. xdotool's own --sync looks only every
# half second, too coarse for this, so it is asked every 5 ms instead.
seconds_to_window() {
  local pid=$1 started=$2 limit=$((SECONDS + 30))
  until xdotool search --onlyvisible --pid "$pid" >/dev/null 2>&1; do
    ((SECONDS < limit)) && kill -0 "$pid" 2>/dev/null || return 0
    sleep 0.005
  done
  awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "%.2f", b - a }'
}

# "RSS ANONYMOUS HEAP RENDERER" in MB: resident memory, its anonymous part, the part of that in the C heap
# ([heap]), and the part mapped from the OpenGL driver's own libraries (Mesa's, LLVM that it compiles shaders with).
memory_mb() {
  local pid=$1 rss anonymous heap renderer
  [[ -r "/proc/$pid/smaps_rollup" ]] || return 0
  rss=$(awk '/^Rss:/ { print $2 }' "/proc/$pid/smaps_rollup")
  anonymous=$(awk '/^Anonymous:/ { print $2 }' "/proc/$pid/smaps_rollup")
  heap=$(awk '/^[0-9a-f]+-/ { name = $6 } /^Rss:/ && name == "[heap]" { kb += $2 } END { print kb + 0 }' "/proc/$pid/smaps")
  renderer=$(awk '/^[0-9a-f]+-/ { name = $6 } /^Rss:/ && name ~ /libLLVM|\/dri\/|libgallium|libglapi|libGL|libz3/ { kb += $2 } END { print kb + 0 }' "/proc/$pid/smaps")
  echo "$((rss / 1024)) $((anonymous / 1024)) $((heap / 1024)) $((renderer / 1024))"
}
