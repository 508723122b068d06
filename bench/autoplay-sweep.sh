#!/bin/sh
# Every word of every language played by the autoplay bot on each triple of seeds given (SEEDS, default 1-3; e.g.
# SEEDS="31-33 41-43 51-53"), JOBS games at once (all cores by default); writes the per-game lines to a file outside
# the repository (the first argument), the figures of bench/README.md to bench/autoplay-*.csv, and prints the
# per-language table, a word proven when won on two seeds of every triple.
set -e
out=${1:?usage: [SEEDS="1-3 ..."] [JOBS=N] bench/autoplay-sweep.sh GAMES.jsonl}
here=$(dirname "$0")
dotnet build -c Release "$here/../src/Alphamerge.Tools" >/dev/null
: >"$out"
for seeds in ${SEEDS:-1-3}; do
    dotnet "$here/../src/Alphamerge.Tools/bin/Release/net10.0/Alphamerge.Tools.dll" autoplay --assets "$here/../assets" \
        --lang all --words 0-147 --seed "$seeds" --check --jobs "${JOBS:-$(nproc)}" >>"$out" || true
done
python3 "$here/autoplay-table.py" "$out" "$here"
