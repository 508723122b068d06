namespace Alphamerge.Desktop.Fonts;

/// <summary>The letters baked into the font atlases: every language the game speaks (Latin scripts with their
/// accents, Turkish, Russian) and the punctuation its texts use.</summary>
internal static class FontCodepoints
{
    private static readonly int[] punctuation =
    [
        0x2010, 0x2011, 0x2013, 0x2014, // hyphen, non-breaking hyphen, en and em dash
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // quotation marks
        0x2022, 0x2026, 0x2039, 0x203A, // bullet, ellipsis, single guillemets
        0x2116, 0x2122, 0x2212, // numero, trade mark, minus
        0x20AC, 0x20BA, 0x20BD, // euro, Turkish lira, rouble
        0x2190, 0x2192, 0x2605, 0x2713, // arrows, star, check mark
    ];

    /// <summary>ASCII, Latin-1 Supplement, Latin Extended-A (with ğĞışŞİ), Cyrillic and the punctuation above.</summary>
    public static int[] All { get; } = Build();

    private static int[] Build()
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
