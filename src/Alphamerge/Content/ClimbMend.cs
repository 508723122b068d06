using System.Globalization;
using System.Text.RegularExpressions;
using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>Brings every word of a level asset under the map's climb ceiling with the smallest change that does it:
/// a higher start where the lightest hidden letter allows (every letter stays hidden); past that, the fewest letters
/// shown open, the lightest (which lets the start rise further) or the heaviest. The first word and the lessons'
/// words keep their start of 0, so there the heaviest hidden letters are shown. A word already under the ceiling is
/// left as it is.</summary>
/// <remarks>Works on the asset's text, a word to a line, and rewrites only the two fields it changes, so that the
/// file's comments and layout stay.</remarks>
public static partial class ClimbMend
{
    /// <summary>Words whose start the tutorial's openings rely on.</summary>
    private static readonly int[] fixedStarts = [LevelAssetCheck.FirstWord, LevelAssetCheck.RockWord, LevelAssetCheck.ChestWord];

    public static string Apply(string json, string code, List<string> changes)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(changes);
        var data = LevelDataReader.Read(json, _ => null);
        var lines = json.Split('\n');
        var index = 0;
        for (var i = 0; i < lines.Length && index < data.Words.Count; i++)
        {
            if (!WordLine().IsMatch(lines[i])) continue;
            var word = data.Words[index];
            var (start, open) = Mend(word, data, WordClimb.CeilingOf(code, word, index), fixedStarts.Contains(index));
            var before = OpenPositions(word);
            if (start != word.StartGenNum || !open.SequenceEqual(before))
            {
                if (!StartField().IsMatch(lines[i]) || !OpenField().IsMatch(lines[i]))
                    throw new FormatException($"{code} word {index} names no \"startGenNum\" or no \"open\" to mend");
                var line = StartField().Replace(lines[i], $"\"startGenNum\": {start.ToString(CultureInfo.InvariantCulture)}", 1);
                lines[i] = OpenField().Replace(line, $"\"open\": [{string.Join(", ", open)}]", 1);
                changes.Add($"{code} word {index} \"{word.WordValue}\" (climb {WordClimb.Of(word, data)} -> {ClimbOf(word, data, start, open)}): "
                    + $"startGenNum {word.StartGenNum} -> {start}, open [{string.Join(", ", before)}] -> [{string.Join(", ", open)}]");
            }
            index++;
        }
        return string.Join('\n', lines);
    }

    /// <summary>The start and the open letters' places that bring the word under <paramref name="ceiling"/>, showing
    /// as few letters as it can: a word whose heaviest letter stands far above the rest shows that one rather than
    /// all the others.</summary>
    public static (int Start, IReadOnlyList<int> Open) Mend(Word word, LevelData data, int ceiling, bool keepStart)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(data);
        var open = new SortedSet<int>(OpenPositions(word));
        if (ClimbOf(word, data, word.StartGenNum, open) <= ceiling) return (word.StartGenNum, open.ToList());
        var heaviestFirst = HiddenWeights(word, data, open).Distinct().OrderDescending().ToList();
        (int Start, SortedSet<int> Open)? best = null;
        // The heaviest few letters shown, then the start raised (showing the lightest where it cannot pass them).
        for (var shownHeaviest = 0; shownHeaviest < heaviestFirst.Count; shownHeaviest++)
        {
            var tried = new SortedSet<int>(open);
            foreach (var weight in heaviestFirst.Take(shownHeaviest)) Show(word, data, tried, weight);
            var start = keepStart ? word.StartGenNum : RaiseStart(word, data, ceiling, tried);
            if (ClimbOf(word, data, start, tried) > ceiling) continue;
            if (best is null || tried.Count < best.Value.Open.Count) best = (start, tried);
        }
        return best is { } found ? (found.Start, found.Open.ToList()) : (word.StartGenNum, open.ToList());
    }

    /// <summary>The lowest start that brings the word under the ceiling, showing its lightest hidden letters where the
    /// start cannot pass them (a hidden letter of the start's own weight is never made).</summary>
    private static int RaiseStart(Word word, LevelData data, int ceiling, SortedSet<int> open)
    {
        var start = word.StartGenNum;
        while (ClimbOf(word, data, start, open) > ceiling)
        {
            var hidden = HiddenWeights(word, data, open).ToList();
            var (lightest, heaviest) = (hidden.Min(), hidden.Max());
            var wanted = heaviest - ceiling;
            if (wanted < lightest) return Math.Max(start, wanted);
            Show(word, data, open, lightest);
        }
        return start;
    }

    private static int ClimbOf(Word word, LevelData data, int start, IEnumerable<int> open)
    {
        var shown = open.ToHashSet();
        return WordClimb.Of(word, data, start, shown.Contains);
    }

    private static IEnumerable<int> HiddenWeights(Word word, LevelData data, SortedSet<int> open)
    {
        for (var i = 0; i < word.Letters.Length; i++)
        {
            var weight = data.GetWeightByLetterValue(word.Letters[i].letterValue);
            if (!open.Contains(i) && weight >= 0) yield return weight;
        }
    }

    /// <summary>Opens every place of the word that holds a letter of <paramref name="weight"/>.</summary>
    private static void Show(Word word, LevelData data, SortedSet<int> open, int weight)
    {
        for (var i = 0; i < word.Letters.Length; i++)
        {
            if (data.GetWeightByLetterValue(word.Letters[i].letterValue) == weight) open.Add(i);
        }
    }

    private static List<int> OpenPositions(Word word) =>
        Enumerable.Range(0, word.Letters.Length).Where(i => word.Letters[i].isOpen).ToList();

    [GeneratedRegex("^\\s*\\{\\s*\"id\"\\s*:")]
    private static partial Regex WordLine();

    [GeneratedRegex("\"startGenNum\"\\s*:\\s*\\d+")]
    private static partial Regex StartField();

    [GeneratedRegex("\"open\"\\s*:\\s*\\[[^\\]]*\\]")]
    private static partial Regex OpenField();
}
