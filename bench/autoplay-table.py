"""Turns the autoplay bot's JSON lines into the tables of bench/README.md: per language and stretch of the map, and
per word (how many of the seeds won it, with its mean game seconds and merges, and its climb: how many weights its
heaviest hidden letter lies above the word's start, which is what makes a word hard). The seeds are taken in
triples, lowest first; a word is proven when it was won on at least two seeds of every triple. The per-language
table of the README is printed."""
import collections
import csv
import json
import os
import sys

games = [json.loads(line) for line in open(sys.argv[1], encoding="utf-8") if line.startswith("{")]
folder = sys.argv[2] if len(sys.argv) > 2 else "."
assets = sys.argv[3] if len(sys.argv) > 3 else os.path.join(folder, "..", "assets")
seeds = sorted({g["seed"] for g in games})
triples = [seeds[i:i + 3] for i in range(0, len(seeds), 3)]
stretches = [(0, 49), (50, 99), (100, 147)]


def climbs(lang):
    """Each word's climb, as the content check counts it: a letter under the start is made on the second pass."""
    with open(os.path.join(assets, "levels", f"{lang}.json"), encoding="utf-8") as f:
        level = json.loads("\n".join(line for line in f if not line.lstrip().startswith("//")))
    weight_of = {ch: w for w, entry in enumerate(level["alphabet"]) for ch in entry["letters"]}
    result = []
    for word in level["words"]:
        start = word.get("startGenNum", 0)
        hidden = [weight_of[ch] for i, ch in enumerate(word["letters"]) if i not in word.get("open", []) and ch in weight_of]
        result.append(max([w + len(level["alphabet"]) if w < start else w for w in hidden], default=start) - start)
    return result


def proven(part):
    """Words won on at least two seeds of each triple (a triple with a single seed asks for that one)."""
    won = collections.defaultdict(set)
    for g in part:
        if g["won"]:
            won[g["index"]].add(g["seed"])
    return {i for i in {g["index"] for g in part}
            if all(len(won[i] & set(t)) >= min(2, len(t)) for t in triples if any(g["seed"] in t for g in part))}


climb = {lang: climbs(lang) for lang in sorted({g["lang"] for g in games})}
triple_names = ["/".join(str(s) for s in t) for t in triples]

with open(f"{folder}/autoplay-stretches.csv", "w", newline="", encoding="utf-8") as f:
    out = csv.writer(f)
    out.writerow(["lang", "words", *[f"won_seed_{s}" for s in seeds], "proven_2_of_3", "stars_per_win", "game_s_per_word",
                  "merges_per_word", "freezes_per_word", "climb_mean", "climb_max"])
    for lang in sorted(climb):
        for first, last in [*stretches, (0, 147)]:
            part = [g for g in games if g["lang"] == lang and first <= g["index"] <= last]
            if not part:
                continue
            won = [g for g in part if g["won"]]
            indices = sorted({g["index"] for g in part})
            out.writerow([lang, f"{first}-{last}", *[sum(g["won"] for g in part if g["seed"] == s) for s in seeds],
                          len(proven(part)),
                          round(sum(g["stars"] for g in won) / max(1, len(won)), 2),
                          round(sum(g["gameSeconds"] for g in part) / len(part)),
                          round(sum(g["merges"] for g in part) / len(part)),
                          round(sum(g.get("freezes", 0) for g in part) / len(part), 2),
                          round(sum(climb[lang][i] for i in indices) / len(indices), 1),
                          max(climb[lang][i] for i in indices)])

with open(f"{folder}/autoplay-words.csv", "w", newline="", encoding="utf-8") as f:
    out = csv.writer(f)
    out.writerow(["lang", "index", "climb", "seeds_won", "game_s", "merges"])
    by_word = collections.defaultdict(list)
    for g in games:
        by_word[(g["lang"], g["index"])].append(g)
    for (lang, index), part in sorted(by_word.items()):
        out.writerow([lang, index, climb[lang][index], sum(g["won"] for g in part),
                      round(sum(g["gameSeconds"] for g in part) / len(part)),
                      round(sum(g["merges"] for g in part) / len(part))])

print(f"| Language | won per seed ({', '.join(triple_names)}) | proven | 0-49 | 50-99 | 100-147 | not proven "
      "| stars per win | game s per word | merges per word | freezes per word |")
print("|---|---|---|---|---|---|---|---|---|---|---|")
for lang in sorted(climb):
    part = [g for g in games if g["lang"] == lang]
    won = [g for g in part if g["won"]]
    sure = proven(part)
    per_triple = ", ".join("/".join(str(sum(g["won"] for g in part if g["seed"] == s)) for s in t) for t in triples)
    stretch = [sum(1 for i in sure if first <= i <= last) for first, last in stretches]
    missing = sorted({g["index"] for g in part} - sure)
    print(f"| {lang} | {per_triple} | {len(sure)} | {' | '.join(map(str, stretch))} | "
          f"{', '.join(map(str, missing)) or 'none'} | {round(sum(g['stars'] for g in won) / max(1, len(won)), 2)} | "
          f"{round(sum(g['gameSeconds'] for g in part) / len(part))} | {round(sum(g['merges'] for g in part) / len(part))} | "
          f"{round(sum(g.get('freezes', 0) for g in part) / len(part), 2)} |")
lost = [g for g in games if not g["won"]]
print(f"\n{len(games)} games, {len(games) - len(lost)} won; {sum(len(g.get('breaches', [])) for g in games)} breaches")
