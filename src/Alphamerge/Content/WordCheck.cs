using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>Checks one word of a catalogue against its alphabet and the board's needs.</summary>
internal static class WordCheck
{
    /// <summary>The values the board cannot play with: no letters, a number of start lines it would fill for ever, a
    /// start weight outside the alphabet. True when the word has none of them.</summary>
    public static bool CheckLimits(string place, Word word, LevelData data, List<string> faults)
    {
        var before = faults.Count;
        if (word.Letters.Length == 0) faults.Add($"{place} has no letters");
        if (word.CountStartLines is < 2 or > 4) faults.Add($"{place}: {word.CountStartLines} start lines, 2 to 4 allowed");
        if (word.StartGenNum < 0 || word.StartGenNum >= data.Alphabet.Count)
            faults.Add($"{place}: StartGenNum {word.StartGenNum} is outside the alphabet");
        return faults.Count == before;
    }

    /// <summary>What a shipped word must be besides: a text, a length that matches, letters of the alphabet, a closed
    /// letter the board can make. Run on a word that keeps to <see cref="CheckLimits"/>.</summary>
    public static void Check(string place, Word word, LevelData data, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(word.WordValue)) faults.Add($"{place} has no text");
        if (word.Length != word.Letters.Length) faults.Add($"{place}: length {word.Length} but {word.Letters.Length} letters");
        var closed = 0;
        foreach (var letter in word.Letters)
        {
            var ch = letter.letterValue;
            var weight = data.GetWeightByLetterValue(ch);
            if (weight < 0)
            {
                if (ch != ' ' && !data.AdditionAlphabeat.Any(e => e.letters.Contains(ch)))
                    faults.Add($"{place}: letter {ch} is missing from the alphabet");
                continue;
            }
            if (letter.isOpen) continue;
            closed++;
            // Generation never makes a tile lighter than StartGenNum, so no merge ever produces that weight.
            if (weight == word.StartGenNum)
                faults.Add($"{place}: closed letter {ch} has the weight of StartGenNum {word.StartGenNum} and cannot be reached");
        }
        if (closed == 0) faults.Add($"{place}: every letter is open, nothing is left to find");
    }
}
