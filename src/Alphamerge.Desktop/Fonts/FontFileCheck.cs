namespace Alphamerge.Desktop.Fonts;

/// <summary>Checks a font file before Raylib reads it: the tables a face needs, the character map, and the outline
/// and advance of every glyph the game may bake into its atlases, and that it has the letters of every language.</summary>
/// <remarks>Raylib's font reader (stb_truetype) trusts the file: a zeroed 'head' table, a damaged character map or
/// a glyph whose counts do not add up makes it read and write past its buffers and bring the process down. Each
/// field it trusts is checked here against the bytes there are, so that a bad --font gives a message instead.</remarks>
internal static class FontFileCheck
{
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int HeadSize = 54, MaxpSize = 6, HheaSize = 36;

    /// <summary>Null when the bytes are a font Raylib can read and draw the game's letters with, else what is wrong.</summary>
    public static string? Problem(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            Check(bytes);
            return null;
        }
        catch (FontFormatException problem)
        {
            return problem.Message;
        }
    }

    /// <summary>As <see cref="Problem(byte[])"/> for a file; a file that cannot be read is a problem too.</summary>
    public static string? Problem(string path)
    {
        try
        {
            return Problem(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + exception.Message;
        }
    }

    private static void Check(byte[] bytes)
    {
        var tables = FontTableDirectory.Read(bytes);
        var head = tables.Require("head");
        head.Need(0, HeadSize);
        if (head.UInt32(12) != HeadMagic) throw new FontFormatException("its 'head' table is damaged");
        int unitsPerEm = head.UInt16(18), locationFormat = head.Int16(50);
        if (unitsPerEm is < 16 or > 16384) throw new FontFormatException($"its 'head' table gives {unitsPerEm} units to the em");
        if (locationFormat is not (0 or 1)) throw new FontFormatException($"its 'head' table gives an unknown glyph location format {locationFormat}");

        var maxp = tables.Require("maxp");
        maxp.Need(0, MaxpSize);
        int glyphCount = maxp.UInt16(4);
        if (glyphCount == 0) throw new FontFormatException("it has no glyphs");

        var hhea = tables.Require("hhea");
        hhea.Need(0, HheaSize);
        var lineHeight = hhea.Int16(4) - hhea.Int16(6);
        int advances = hhea.UInt16(34);
        // Raylib scales every glyph by the pixel size over the line's height.
        if (lineHeight <= 0) throw new FontFormatException("its 'hhea' table gives lines no height");
        if (advances == 0 || advances > glyphCount) throw new FontFormatException($"its 'hhea' table counts {advances} advances for {glyphCount} glyphs");
        tables.Require("hmtx").Need(0, 4L * advances + 2L * (glyphCount - advances));

        var map = CharacterMap.Read(tables.Require("cmap"));
        var outlines = new GlyphOutlines(tables.Require("loca"), tables.Require("glyf"), locationFormat == 1, glyphCount, lineHeight);
        // Glyph 0 stands in for a character the font lacks.
        outlines.Check(0);
        foreach (var codepoint in FontCodepoints.Repertoire)
        {
            var glyph = map.Glyph(codepoint);
            if (glyph >= glyphCount) throw new FontFormatException($"its character map gives U+{codepoint:X4} glyph {glyph}, past its {glyphCount} glyphs");
            outlines.Check(glyph);
        }
        foreach (var (script, letters) in FontLetters.Required)
        {
            var missing = letters.Where(letter => map.Glyph(letter) is var glyph && (glyph == 0 || !outlines.HasOutline(glyph))).ToList();
            if (missing.Count == 0) continue;
            var first = $"{char.ConvertFromUtf32(missing[0])} U+{missing[0]:X4}";
            throw new FontFormatException(missing.Count == 1
                ? $"it lacks the {script} letter {first}"
                : $"it lacks {missing.Count} {script} letters, {first} the first");
        }
    }
}
