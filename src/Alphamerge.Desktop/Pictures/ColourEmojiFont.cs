using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Pictures;

/// <summary>A colour emoji font read for the picture of one code point at a time: its character map, then its
/// colour bitmap tables.</summary>
/// <remarks>Only single code points are looked up: pictures of sequences (joined by a zero-width joiner, with a skin
/// tone, flags) are reached through the font's ligature rules ('GSUB'), which this reader does not follow.</remarks>
internal sealed class ColourEmojiFont
{
    private readonly CharacterMap map;
    private readonly ColourBitmaps bitmaps;
    private readonly int glyphCount;

    private ColourEmojiFont(CharacterMap map, ColourBitmaps bitmaps, int glyphCount)
    {
        this.map = map;
        this.bitmaps = bitmaps;
        this.glyphCount = glyphCount;
    }

    /// <summary>Reads the font's tables; throws <see cref="FontFormatException"/> when it is no colour bitmap font
    /// or its tables are damaged.</summary>
    public static ColourEmojiFont Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var tables = FontTableDirectory.Read(bytes);
        if (!tables.Has("CBLC") || !tables.Has("CBDT")) throw new FontFormatException("it has no colour bitmaps ('CBLC' and 'CBDT' tables)");
        var maxp = tables.Require("maxp");
        maxp.Need(0, 6);
        int glyphCount = maxp.UInt16(4);
        if (glyphCount == 0) throw new FontFormatException("it has no glyphs");
        return new ColourEmojiFont(
            CharacterMap.ReadFullRepertoire(tables.Require("cmap")), ColourBitmaps.Read(tables.Require("CBLC"), tables.Require("CBDT")), glyphCount);
    }

    public bool Has(int codepoint) => Glyph(codepoint) is { } glyph && bitmaps.Has(glyph);

    /// <summary>The PNG bytes of the code point's picture; null when the font has none. A damaged entry throws
    /// <see cref="FontFormatException"/>.</summary>
    public byte[]? Png(int codepoint) => Glyph(codepoint) is { } glyph ? bitmaps.Png(glyph) : null;

    private int? Glyph(int codepoint)
    {
        var glyph = map.Glyph(codepoint);
        return glyph > 0 && glyph < glyphCount ? glyph : null;
    }
}
