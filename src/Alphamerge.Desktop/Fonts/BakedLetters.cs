namespace Alphamerge.Desktop.Fonts;

/// <summary>The characters the atlases hold now: those of the start, and every one of the repertoire a text has
/// brought since. Baking order is the order they came in, so an atlas baked anew keeps its older glyphs' order.</summary>
internal sealed class BakedLetters
{
    private readonly List<int> codepoints;
    private readonly HashSet<int> held;
    private int[] array;

    public BakedLetters(IEnumerable<int> atStart)
    {
        codepoints = [.. atStart.Distinct()];
        held = [.. codepoints];
        array = [.. codepoints];
    }

    /// <summary>The characters to bake, in order.</summary>
    public int[] Codepoints => array;

    public bool Holds(int codepoint) => held.Contains(codepoint);

    /// <summary>Takes in every character of the text the atlases lack and may hold; true when there was one, and the
    /// atlases are to be baked anew. Allocates nothing for a text they already cover.</summary>
    public bool Take(ReadOnlySpan<char> text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint < 0x7F || held.Contains(codepoint) || !FontCodepoints.InRepertoire(codepoint)) continue;
            held.Add(codepoint);
            codepoints.Add(codepoint);
            grew = true;
        }
        if (grew) array = [.. codepoints];
        return grew;
    }
}
