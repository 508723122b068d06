namespace Alphamerge.State.Progress;

// Stars, the made-up rival scores and the effective letter weights the board works with.
public sealed partial class LevelManager
{
    // Multipliers of the three-star score for word lengths 5 to 23; any other length uses 1.
    private static readonly float[] starMultipliers =
    [
        0.6f, 0.8f, 0.9f, 1.0f, 1.4f, 2.4f, 2.8f, 2.9f, 3.5f, 3.9f,
        4.8f, 5.2f, 5.3f, 5.4f, 5.5f, 5.6f, 5.7f, 5.8f, 5.9f,
    ];

    /// <summary>The score that earns three stars on a word.</summary>
    public static int ThreeStarScore(int length)
    {
        var multiplier = length is >= 5 and <= 23 ? starMultipliers[length - 5] : 1.0f;
        return (int)MathF.Round(multiplier * 16f * length);
    }

    /// <summary>Stars 0 to 3 for a score; −1 means the word's own score.</summary>
    public int CalculationStars(Word word, int score = -1)
    {
        ArgumentNullException.ThrowIfNull(word);
        var threeStars = ThreeStarScore(word.Length);
        if (score == -1) score = word.Score;
        if (score == 0) return 0;
        if (score >= threeStars) return 3;
        return score > threeStars * 0.5 ? 2 : 1;
    }

    /// <summary>A random score that earns about the given stars (−1 means 3), for the made-up rivals.</summary>
    public int CalculationRndScoreByStars(Word word, int stars = -1)
    {
        ArgumentNullException.ThrowIfNull(word);
        var s = stars == -1 ? 3 : stars;
        if (s == 0) return 0;
        var highest = GetMaxWeightLetter(word, word.GetOpenChars());
        // A word whose every letter is open from the start has no letter left to weigh; count it as the first weight
        // rather than let int.MinValue overflow into a nonsense range.
        var a = highest == int.MinValue ? 0 : highest - word.StartGenNum;
        int lo, hi;
        if (s >= 3)
        {
            lo = (a + 1) * (a + 44);
            hi = lo + lo / 2;
        }
        else if (s == 2)
        {
            lo = (a + 1) * (a + 34);
            hi = lo + lo / 2;
        }
        else
        {
            lo = 16;
            hi = (a + 1) * (a + 34);
        }
        return Host.Services.Random.Range(lo, hi);
    }

    /// <summary>The lowest effective weight among the word's letters; int.MaxValue when no letter counts.</summary>
    public int GetMinWeightLetter(Word word, IReadOnlyCollection<char>? without = null) =>
        EffectiveWeight(word, without, int.MaxValue, Math.Min);

    /// <summary>The highest effective weight among the word's letters; int.MinValue when no letter counts.</summary>
    public int GetMaxWeightLetter(Word word, IReadOnlyCollection<char>? without = null) =>
        EffectiveWeight(word, without, int.MinValue, Math.Max);

    // The board's alphabet is cyclic: a letter below the word's start weight comes after the end of the alphabet.
    private int EffectiveWeight(Word word, IReadOnlyCollection<char>? without, int seed, Func<int, int, int> keep)
    {
        ArgumentNullException.ThrowIfNull(word);
        var result = seed;
        var alphabetLength = currLevelData.Alphabet.Count;
        foreach (var letter in word.Letters)
        {
            var w = currLevelData.GetWeightByLetterValue(letter.letterValue);
            if (w < 0) continue;
            if (w < word.StartGenNum) w += alphabetLength - 1;
            if (without is not null && without.Contains(letter.letterValue)) continue;
            result = keep(result, w);
        }
        return result;
    }
}
