"""Turns the autoplay bot's JSON lines into the tables of bench/README.md: per language and stretch of the map, and
per word (how many of the seeds won it, with its mean game seconds and merges, and its climb: how many weights its
heaviest hidden letter lies above the word's start, which is what makes a word hard)."""
import collections
import csv
import json
import os
import sys

games = [json.loads(line) for line in open(sys.argv[1], encoding="utf-8") if line.startswith("{")]
folder = sys.argv[2] if len(sys.argv) > 2 else "."
assets = sys.argv[3] if len(sys.argv) > 3 else os.path.join(folder, "..", "assets")
seeds = sorted({g["seed"] for g in games})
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


climb = {lang: climbs(lang) for lang in sorted({g["lang"] for g in games})}

with open(f"{folder}/autoplay-stretches.csv", "w", newline="", encoding="utf-8") as f:
    out = csv.writer(f)
    out.writerow(["lang", "words", *[f"won_seed_{s}" for s in seeds], "proven_2_of_3", "stars_per_win", "game_s_per_word",
                  "merges_per_word", "freezes_per_word", "climb_mean", "climb_max"])
    for lang in sorted(climb):
        for first, last in [*stretches, (0, 147)]:
            part = [g for g in games if g["lang"] == lang and first <= g["index"] <= last]
            if not part:
                continue
            per_word = collections.Counter(g["index"] for g in part if g["won"])
            won = [g for g in part if g["won"]]
            indices = sorted({g["index"] for g in part})
            out.writerow([lang, f"{first}-{last}", *[sum(g["won"] for g in part if g["seed"] == s) for s in seeds],
                          sum(1 for c in per_word.values() if c >= 2),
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
