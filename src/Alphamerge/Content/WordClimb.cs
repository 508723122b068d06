using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>How hard a word is to open: how many weights its heaviest hidden letter lies above the weight new tiles
/// start from. A new line comes at most one weight under the heaviest tile on the board, so the longer the climb, the
/// more weights arrive at once and the rarer the pairs; over many games that, more than the word's length, decides
/// whether it can be won. The map lets the climb rise gently, to a ceiling per stretch of words.</summary>
public static class WordClimb
{
    /// <summary>The climbs the strongest play found wins on most boards, word 0 onwards, a stretch at a time.</summary>
    private static readonly (int FirstWord, int Ceiling)[] ceilings = [(0, 20), (50, 21), (100, 22)];

    /// <summary>The heaviest hidden letter's weight above the word's start; a letter lighter than the start is made on
    /// the alphabet's second pass. 0 when no letter is hidden.</summary>
    public static int Of(Word word, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(word);
        return Of(word, data, word.StartGenNum, i => word.Letters[i].isOpen);
    }

    /// <summary>The climb the word would have from <paramref name="start"/> with the letters at the places
    /// <paramref name="shown"/> tells open.</summary>
    public static int Of(Word word, LevelData data, int start, Func<int, bool> shown)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(data);
        var climb = 0;
        for (var i = 0; i < word.Letters.Length; i++)
        {
            var weight = data.GetWeightByLetterValue(word.Letters[i].letterValue);
            if (shown(i) || weight < 0) continue;
            if (weight < start) weight += data.Alphabet.Count;
            climb = Math.Max(climb, weight - start);
        }
        return climb;
    }

    /// <summary>Words the bot lost on most seeds of a sweep over the whole map though their climb was allowed there,
    /// by language code and word id, with the climb they are held to: their letters and start lines make the climb
    /// steeper than its count says.</summary>
    private static readonly Dictionary<(string Code, int WordId), int> steeper = new()
    {
        // Lost on half or more of six games over two sweeps of the whole map, three seeds each (two weights lower
        // where lost on four), or on two seeds of three in the sweep after that.
        [("ES", 103)] = 20,
        [("ES", 129)] = 21,
        [("IT", 146)] = 17,
        [("IT", 147)] = 16,
        [("RU", 119)] = 21,
        [("RU", 121)] = 21,
        [("TR", 124)] = 19,
        // Lost on half of six games or more over seeds 31-33 and 41-43 (FR 147 on two of three with five letters still
        // hidden, so two weights lower; TR 124, held to 20 before, on three of six). PTRB 146, held a weight lower
        // first, went on losing on two of 41-43: under a climb of 20 the bot keeps its boosters, so a second weight.
        [("FR", 147)] = 18,
        [("GE", 146)] = 18,
        [("PTRB", 146)] = 18,
        // Lost on two seeds of 41-43: ES 131, and IT 146 and 147 (a weight lower again).
        [("ES", 131)] = 20,
    };

    /// <summary>Lesson words, which must start at weight 0, whose climb no showing of letters brings under the first
    /// words' rise (the heaviest letters shown, a lighter one still climbs past it): held where they are.</summary>
    private static readonly Dictionary<(string Code, int WordId), int> lessonsOverTheRise = new()
    {
        [("ES", 6)] = 13,
        [("RU", 7)] = 14,
    };

    /// <summary>The longest climb the map allows for a word of the language <paramref name="code"/> at
    /// <paramref name="index"/>.</summary>
    public static int CeilingOf(string code, Word word, int index)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (lessonsOverTheRise.TryGetValue((code, word.WordId), out var lesson)) return lesson;
        return steeper.TryGetValue((code, word.WordId), out var held) ? Math.Min(held, CeilingAt(index)) : CeilingAt(index);
    }

    /// <summary>The first words teach: their climbs start low and rise by one every second word, into the first
    /// stretch's ceiling. A climb of 5 takes the bot about 10 game seconds, 9 about 40, 17 (the steepest first word once)
    /// over 200.</summary>
    public const int LessonWords = 10;
    private const int FirstLessonCeiling = 5;

    /// <summary>The longest climb the map allows for its word at <paramref name="index"/>.</summary>
    public static int CeilingAt(int index)
    {
        var ceiling = ceilings[0].Ceiling;
        foreach (var (first, value) in ceilings)
        {
            if (index >= first) ceiling = value;
        }
        return index < LessonWords ? Math.Min(ceiling, FirstLessonCeiling + index / 2) : ceiling;
    }
}
