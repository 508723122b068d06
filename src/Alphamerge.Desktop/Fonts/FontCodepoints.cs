namespace Alphamerge.Desktop.Fonts;

/// <summary>Which characters the font atlases hold: those baked at the start, and the wider repertoire a text may
/// bring in later (a friend's name, a typed one), which the font file check vouches for.</summary>
/// <remarks>Every glyph baked costs atlas pixels at every size, which a software renderer keeps in the process, so
/// the start bakes only what the game's own texts and catalogues use; the rest of the repertoire (some 330 more
/// Latin and Cyrillic letters) comes in when a text first shows one.</remarks>
internal static class FontCodepoints
{
    private static readonly int[] punctuation =
    [
        0x2010, 0x2011, 0x2013, 0x2014, // hyphen, non-breaking hyphen, en and em dash
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // quotation marks
        0x2022, 0x2026, 0x2039, 0x203A, // bullet, ellipsis, single guillemets
        0x2116, 0x2122, 0x2212, // numero, trade mark, minus
        0x20AC, 0x20BA, 0x20BD, // euro, Turkish lira, rouble
        0x2190, 0x2192, 0x2605, 0x2606, 0x2713, // arrows, star and hollow star, check mark
    ];

    // The signs of Latin-1 the texts use beside its letters: inverted marks, guillemets, plus-minus, middle dot,
    // times and divided by; and the one letter of Latin Extended-A besides the Turkish ones, French Ÿ.
    private static readonly int[] latinSigns = [0xA0, 0xA1, 0xAB, 0xB1, 0xB7, 0xBB, 0xBF, 0xD7, 0xF7, 0x178];

    /// <summary>What the start bakes: ASCII, every letter of the game's languages (whole alphabets, so that a word
    /// typed in any of them bakes nothing later), the signs above and the punctuation.</summary>
    public static int[] AtStart { get; } = BuildAtStart();

    /// <summary>What may be baked at all: ASCII, Latin-1 Supplement, Latin Extended-A, Cyrillic and the
    /// punctuation. A character outside it is drawn as the font's stand-in, since the file check has not vouched
    /// for its glyph.</summary>
    public static int[] Repertoire { get; } = BuildRepertoire();

    private static readonly HashSet<int> repertoire = [.. Repertoire];

    /// <summary>Whether the character may be baked.</summary>
    public static bool InRepertoire(int codepoint) => repertoire.Contains(codepoint);

    private static int[] BuildAtStart()
    {
        var set = new SortedSet<int>(Enumerable.Range(0x20, 0x7E - 0x20 + 1));
        foreach (var (_, letters) in FontLetters.Required) set.UnionWith(letters);
        set.UnionWith(latinSigns);
        set.UnionWith(punctuation);
        return [.. set];
    }

    private static int[] BuildRepertoire()
    {
        var list = new List<int>(600);
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        AddRange(list, 0x400, 0x4FF);
        list.AddRange(punctuation);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var codepoint = first; codepoint <= last; codepoint++) list.Add(codepoint);
    }
}
