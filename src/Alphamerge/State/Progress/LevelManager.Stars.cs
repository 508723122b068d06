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
        return Stars(word.Length, score == -1 ? word.Score : score);
    }

    /// <summary>Stars 0 to 3 for a score on a word of <paramref name="length"/> letters.</summary>
    public static int Stars(int length, int score)
    {
        var threeStars = ThreeStarScore(length);
        if (score <= 0) return 0;
        if (score >= threeStars) return 3;
        return score > threeStars * 0.5 ? 2 : 1;
    }

    /// <summary>A random score that earns the given stars (−1 means 3), for the made-up rivals.</summary>
    public int CalculationRndScoreByStars(Word word, int stars = -1) => CalculationRndScoreByStars(word, stars, Host.Services.Random);

    /// <summary>A score drawn from <paramref name="random"/> inside the band of the given stars: three stars from the
    /// word's three-star score up to half as much again, two from just over half of it, one up to half.</summary>
    /// <remarks>The bands come from the three-star score because the stars are counted from it: a range built from
    /// the letters' weights gave a five-letter word rivals of several hundred, whose "two stars" earned three.</remarks>
    public int CalculationRndScoreByStars(Word word, int stars, Platform.Random.IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(random);
        var s = stars == -1 ? 3 : stars;
        if (s <= 0) return 0;
        var threeStars = ThreeStarScore(word.Length);
        var half = threeStars / 2;
        var (lo, hiExclusive) = s switch
        {
            >= 3 => (threeStars, threeStars + half + 1),
            2 => (half + 1, threeStars),
            _ => (Math.Max(1, half / 2), half + 1),
        };
        return random.Range(lo, hiExclusive);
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
