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
        if (!tables.Has("CBLC") || !tables.Has("CBDT")) throw NoBitmaps();
        return Read(tables, tables.Require("CBDT").Slice);
    }

    /// <summary>Reads the font's small tables and leaves its bitmaps where they are: the bitmap data, nearly all of
    /// such a font (some 11 MB), is read a picture at a time, when that picture is first asked for. Fails as
    /// <see cref="Read(byte[])"/> does; a picture whose bytes cannot be read any more is a damaged entry.</summary>
    public static ColourEmojiFont Read(IFontBytes file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var places = FontTableDirectory.Places(file);
        if (!places.ContainsKey("CBLC") || !places.TryGetValue("CBDT", out var bitmaps)) throw NoBitmaps();
        var tables = FontTableDirectory.Read(file, places, "maxp", "cmap", "CBLC");
        return Read(tables, (at, length) =>
        {
            if (at < 0 || length < 0 || at + length > bitmaps.Length) throw new FontFormatException("its 'CBDT' table is cut short or points outside itself");
            return new FontTable(file.Read(bitmaps.Offset + at, (int)length), 0, (int)length, "CBDT");
        });
    }

    private static ColourEmojiFont Read(FontTableDirectory tables, Func<long, long, FontTable> bitmapData)
    {
        var maxp = tables.Require("maxp");
        maxp.Need(0, 6);
        int glyphCount = maxp.UInt16(4);
        if (glyphCount == 0) throw new FontFormatException("it has no glyphs");
        return new ColourEmojiFont(
            CharacterMap.ReadFullRepertoire(tables.Require("cmap")), ColourBitmaps.Read(tables.Require("CBLC"), bitmapData), glyphCount);
    }

    private static FontFormatException NoBitmaps() => new("it has no colour bitmaps ('CBLC' and 'CBDT' tables)");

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
