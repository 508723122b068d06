#!/bin/sh
# Every word of every language, three seeds, played by the autoplay bot; writes the per-game lines to a file outside
# the repository (the first argument) and the figures of bench/README.md to bench/autoplay-*.csv.
set -e
out=${1:?usage: bench/autoplay-sweep.sh GAMES.jsonl}
here=$(dirname "$0")
dotnet build -c Release "$here/../src/Alphamerge.Tools" >/dev/null
dotnet "$here/../src/Alphamerge.Tools/bin/Release/net10.0/Alphamerge.Tools.dll" autoplay --assets "$here/../assets" \
    --lang all --words 0-147 --seed 1-3 --check --jobs 8 >"$out" || true
python3 "$here/autoplay-table.py" "$out" "$here"
