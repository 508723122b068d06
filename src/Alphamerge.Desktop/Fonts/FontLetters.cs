namespace Alphamerge.Desktop.Fonts;

/// <summary>The letters a font must have for every language of the game; without them its words and labels would
/// be drawn blank.</summary>
internal static class FontLetters
{
    public static IReadOnlyList<(string Script, int[] Letters)> Required { get; } =
    [
        ("Latin", [.. Range('A', 'Z'), .. Range('a', 'z')]),
        // French, Spanish, Portuguese, German and Italian letters; × and ÷ sit among them but are no letters.
        ("accented Latin", [.. Range(0xC0, 0xFF).Where(c => c is not (0xD7 or 0xF7))]),
        ("Turkish", [0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F]),
        ("Cyrillic", [.. Range(0x410, 0x44F), 0x401, 0x451]),
    ];

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
