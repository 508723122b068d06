#!/usr/bin/env bash
# CPU used by a still game window, measured from outside: utime + stime of the process in /proc/<pid>/stat over
# 10 seconds, after 4 seconds of start-up, under Xvfb. Also runs the plain Raylib window (clear and draw a text at 60 fps)
# and the demo kept in motion, and prints their own frame statistics.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/window-bench.sh

build_release src/Alphamerge.Desktop/Alphamerge.Desktop.csproj bench/BareWindow/BareWindow.csproj
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")

"${xvfb[@]}" dotnet "$desktop" --window 540x960 --quit-after 16 --data-dir "$data" --demo 2>/dev/null &
runner=$!
sleep 4
pid=$(pgrep -P "$runner" -x dotnet)
used=$(cpu_percent "$pid" 10)
wait "$runner"
echo "still demo, from /proc: $used% of one core over 10 s"

echo "still demo:  $("${xvfb[@]}" dotnet "$desktop" --window 540x960 --quit-after 12 --data-dir "$data" --frame-stats --demo 2>/dev/null)"
echo "moving demo: $("${xvfb[@]}" dotnet "$desktop" --window 540x960 --quit-after 12 --data-dir "$data" --frame-stats --keep-moving 2>/dev/null)"
echo "bare window: $("${xvfb[@]}" dotnet "$bare" 10)"
