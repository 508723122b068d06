#!/usr/bin/env bash
# Kills the real game with SIGKILL at random moments while a script wins English words in its window, then checks the
# data folder the next run starts on: the store must open (no preferences.json.unreadable-*, no "cannot be read" in
# the log), every word the analytics log reports as completed must be in the store with at least that score (else a
# lost win), and the stored coins must be what the analytics log's coin events add up to (else a lost save).
# Usage: DISPLAY=:N bench/kill-game.sh [KILLS] [SEED]   (an X server on DISPLAY, e.g. Xvfb :N -screen 0 1280x1024x24)
# Needs python3. Starts from bench/saves/ten-words-en.json with its words taken away: the tutorial done, no word won.
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-30}
RANDOM=${2:-1}
: "${DISPLAY:?needs an X server on DISPLAY}"

dotnet build -c Release -v q -nologo src/Alphamerge.Desktop/Alphamerge.Desktop.csproj >/dev/null
desktop=src/Alphamerge.Desktop/bin/Release/net10.0/Alphamerge.Desktop.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# The seed: no progress, no coins; energy is topped up before each run, standing in for the hours that refill it.
python3 - "$data/preferences.json" <<'PY'
import json, sys
store = json.load(open("bench/saves/ten-words-en.json"))
store.pop("EN_USER_LEVEL_INFO", None)
store.update(BEST_SCORE={"int": 0}, TOTAL_MONEY={"int": 0}, STEP_TUTORIAL={"int": 26})
json.dump(store, open(sys.argv[1], "w"), indent=1)
PY

# Prints "won LOST_WINS COINS_STORED COINS_LOGGED"; tops energy up to the full 50 for the next run.
check() {
  python3 - "$data" <<'PY'
import json, os, sys
data = sys.argv[1]
store = json.load(open(os.path.join(data, "preferences.json")))
scores = {e["id"]: int(e["sc"]) for e in json.loads(store.get("EN_USER_LEVEL_INFO", {"string": "[]"})["string"])}
lost, won, coins = 0, 0, 0
path = os.path.join(data, "analytics.jsonl")
for line in open(path) if os.path.exists(path) else []:
    try:
        event = json.loads(line)
    except ValueError:
        continue  # a line cut by the kill
    if event.get("kind") == "progression" and event.get("status") == "complete":
        won += 1
        if scores.get(int(event["p2"][2:]), 0) < event["score"]: lost += 1
    if event.get("kind") == "resource" and event.get("currency") == "money":
        coins += event["amount"] if event["flow"] == "source" else -event["amount"]
store["ENERGY_VALUE"] = {"float": 50}
json.dump(store, open(os.path.join(data, "preferences.json"), "w"), indent=1)
print(won, lost, store["TOTAL_MONEY"]["int"], coins, sum(1 for s in scores.values() if s > 0))
PY
}

unreadable=0
for ((run = 1; run <= kills; run++)); do
  next=$(python3 -c "import json,sys; s=json.load(open(sys.argv[1])); print(sum(1 for e in json.loads(s.get('EN_USER_LEVEL_INFO',{'string':'[]'})['string']) if int(e['sc'])>0))" "$data/preferences.json")
  script="click:PlayButton,wait:2.5"
  for ((k = next + 1; k <= next + 4; k++)); do
    script+=",click:MapElement$k,wait:1.5,click:PlayButton,wait:1.5,solve,wait:3,click:ContinueButton,wait:2.5"
  done
  dotnet "$desktop" --window 540x960 --data-dir "$data" --script "$script" >/dev/null 2>&1 &
  game=$!
  sleep "$((8 + RANDOM % 50)).$((RANDOM % 10))"
  kill -KILL "$game"
  wait "$game" 2>/dev/null || true
  if compgen -G "$data/preferences.json.unreadable-*" >/dev/null || grep -q "cannot be read" "$data/alphamerge.log" 2>/dev/null; then
    unreadable=$((unreadable + 1))
  fi
  read -r won lost stored logged words <<<"$(check)"
  echo "kill $run: $words words in the store, $won wins logged, $lost lost, coins stored $stored / logged $logged"
done
lost_saves=$([[ "$stored" == "$logged" ]] && echo 0 || echo 1)
echo "kill-game: $kills SIGKILLs of the game, $won wins logged: $unreadable unreadable stores, $lost lost wins, $lost_saves lost coin saves (coins $stored stored, $logged logged)"
