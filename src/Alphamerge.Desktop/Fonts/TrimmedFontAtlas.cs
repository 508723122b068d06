using Raylib_cs;

namespace Alphamerge.Desktop.Fonts;

/// <summary>Bakes a face at one size into an atlas no taller than its glyphs need, and keeps no glyph images.</summary>
/// <remarks>Raylib sizes a font's atlas as a square, a power of two a good deal larger than the glyphs' area: the
/// 600 glyphs of the game's languages at 48 and 64 pixels took 2048 x 2048 each, of which the rows of glyphs fill
/// the top third to half. A software renderer keeps every texture in the process, so the empty rows below cost
/// memory for nothing. Raylib's simple packing lays the glyphs in rows from the top, so the atlas is cut below the
/// last row before it is uploaded; the glyphs' places in it stay the same, and text is drawn as before.</remarks>
internal static class TrimmedFontAtlas
{
    /// <summary>Pixels around each glyph in the atlas, as Raylib's own loading leaves, so that filtering a scaled
    /// glyph never reaches its neighbour.</summary>
    public const int Padding = 4;

    /// <summary>The atlas height that holds glyphs placed down to <paramref name="lowestGlyphBottom"/>, with the
    /// padding below them, within an atlas of <paramref name="atlasHeight"/>.</summary>
    private static int TrimmedHeight(float lowestGlyphBottom, int atlasHeight) =>
        Math.Clamp((int)MathF.Ceiling(lowestGlyphBottom) + Padding, 1, atlasHeight);

    /// <summary>The face in the file at this pixel size, these codepoints; null when the file cannot be read as a font.</summary>
    public static unsafe Font? Load(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;

        Rectangle* places = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &places, codepoints.Length, size, Padding, 0);
        var lowest = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            lowest = MathF.Max(lowest, places[i].Y + places[i].Height);
            // The atlas holds the glyphs now; drawing reads it alone.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, TrimmedHeight(lowest, atlas.Height)));
        var texture = AlphaAtlasTexture.Upload(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = places,
            Glyphs = glyphs,
        };
    }
}
