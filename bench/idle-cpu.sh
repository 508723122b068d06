#!/usr/bin/env bash
# CPU used by a still game window, measured from outside: utime + stime of the process in /proc/<pid>/stat over
# 10 seconds, after 4 seconds of start-up, under Xvfb. Also runs the bare window (clear and present at 60 fps with
# the same limiter) and the demo kept in motion, and prints their own frame statistics.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release -v q -nologo src/Alphamerge.Desktop/Alphamerge.Desktop.csproj >/dev/null
dotnet build -c Release -v q -nologo bench/BareWindow/BareWindow.csproj >/dev/null
desktop=src/Alphamerge.Desktop/bin/Release/net10.0/Alphamerge.Desktop.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
ticks=$(getconf CLK_TCK)

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

"${xvfb[@]}" dotnet "$desktop" --window 540x960 --quit-after 16 --data-dir "$data" --demo 2>/dev/null &
runner=$!
sleep 4
pid=$(pgrep -P "$runner" -x dotnet)
before=$(cpu_ticks "$pid")
sleep 10
after=$(cpu_ticks "$pid")
wait "$runner"
awk -v used="$((after - before))" -v hz="$ticks" \
  'BEGIN { printf "still demo, from /proc: %.2f s of CPU in 10 s = %.1f%% of one core\n", used / hz, 100 * used / hz / 10 }'

echo "still demo:  $("${xvfb[@]}" dotnet "$desktop" --window 540x960 --quit-after 12 --data-dir "$data" --frame-stats --demo 2>/dev/null)"
echo "moving demo: $("${xvfb[@]}" dotnet "$desktop" --window 540x960 --quit-after 12 --data-dir "$data" --frame-stats --keep-moving 2>/dev/null)"
echo "bare window: $("${xvfb[@]}" dotnet "$bare" 10)"
