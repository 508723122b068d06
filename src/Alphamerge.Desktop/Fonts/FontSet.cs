using Alphamerge.Platform.Rendering;
using Raylib_cs;

namespace Alphamerge.Desktop.Fonts;

/// <summary>The regular and bold faces baked at a few sizes; each draw uses the smallest atlas at least as large as
/// the text, so that glyphs are only ever scaled down, and never by more than half, which bilinear filtering keeps sharp.</summary>
/// <remarks>Memory decides what is baked when. Pictures made in code draw their letters bold, on the CPU, from the
/// glyph images Raylib keeps beside each atlas, at sizes up to the largest; so the bold face is baked whole at the
/// start. The regular face is drawn from its atlases on the graphics card alone, so its glyph images are let go, and
/// its largest atlas (a 2048 x 2048 texture, some 13 MB with what it takes to bake) is baked the first time a text
/// needs it, which a window of the usual size never does. Baking needs the graphics context, so every call is made
/// on the window's thread, as all drawing and measuring is.</remarks>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel sizes of the atlases, smallest first.</summary>
    public static readonly int[] Sizes = [24, 48, 96];

    /// <summary>Extra pixels between letters, the same for drawing and measuring.</summary>
    public const float Spacing = 0;

    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool boldIsRegular;
    private readonly string regularPath;
    private bool largestRegularTried;

    private FontSet(Font[] regular, Font[] bold, bool boldIsRegular, string regularPath)
    {
        this.regular = regular;
        this.bold = bold;
        this.boldIsRegular = boldIsRegular;
        this.regularPath = regularPath;
    }

    /// <summary>Loads both faces; needs the window's graphics context. Null, with the reason, when a file is not a
    /// font Raylib can read.</summary>
    public static FontSet? Load(FontFiles files, out string? error)
    {
        var sameFile = string.Equals(files.Regular, files.Bold, StringComparison.Ordinal);
        // One file for both is baked whole, as the bold face is.
        var regular = LoadFace(files.Regular, sameFile ? Sizes.Length : Sizes.Length - 1, keepGlyphImages: sameFile);
        if (regular is null)
        {
            error = $"The font file cannot be read: {files.Regular}";
            return null;
        }
        var bold = sameFile ? regular : LoadFace(files.Bold, Sizes.Length, keepGlyphImages: true);
        if (bold is null)
        {
            Unload(regular);
            error = $"The bold font file cannot be read: {files.Bold}";
            return null;
        }
        error = null;
        return new FontSet(regular, bold, sameFile, files.Regular);
    }

    /// <summary>The face and atlas to draw text of this pixel size with.</summary>
    public Font Pick(float size, FontStyle style)
    {
        var i = 0;
        while (i < Sizes.Length - 1 && size > Sizes[i]) i++;
        if (style == FontStyle.Bold) return bold[i];
        return i == Sizes.Length - 1 ? LargestRegular() : regular[i];
    }

    /// <summary>The face and atlas to draw text into an image on the CPU with: as <see cref="Pick"/>, except that
    /// the regular face, which keeps no glyph images, gives way to the bold one.</summary>
    public Font PickWithImages(float size, FontStyle style) => Pick(size, boldIsRegular ? style : FontStyle.Bold);

    public void Dispose()
    {
        Unload(regular);
        if (!boldIsRegular) Unload(bold);
    }

    /// <summary>The regular face's largest atlas, baked now if it was not yet; should the file fail to load now, the
    /// next size down, scaled up.</summary>
    private Font LargestRegular()
    {
        var largest = Sizes.Length - 1;
        if (!largestRegularTried && !IsLoaded(regular[largest]))
        {
            largestRegularTried = true;
            if (LoadOne(regularPath, Sizes[largest], keepGlyphImages: false) is { } font) regular[largest] = font;
        }
        return IsLoaded(regular[largest]) ? regular[largest] : regular[largest - 1];
    }

    private static bool IsLoaded(Font font) => font.Texture.Id != 0;

    /// <summary>The face baked at the first <paramref name="count"/> sizes, the rest left unloaded; null when one fails.</summary>
    private static Font[]? LoadFace(string path, int count, bool keepGlyphImages)
    {
        var faces = new Font[Sizes.Length];
        for (var i = 0; i < count; i++)
        {
            if (LoadOne(path, Sizes[i], keepGlyphImages) is not { } font)
            {
                Unload(faces);
                return null;
            }
            faces[i] = font;
        }
        return faces;
    }

    private static Font? LoadOne(string path, int size, bool keepGlyphImages)
    {
        // Raylib warns about every glyph taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var font = Raylib.LoadFontEx(path, size, FontCodepoints.All, FontCodepoints.All.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount < FontCodepoints.All.Length)
            {
                if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
                return null;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            if (!keepGlyphImages) DropGlyphImages(font);
            return font;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Frees the CPU copies Raylib keeps of each glyph after the atlas is uploaded; unloading the font later
    /// frees nothing twice, as the pointers are cleared.</summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static void Unload(ReadOnlySpan<Font> faces)
    {
        foreach (var font in faces)
        {
            if (IsLoaded(font)) Raylib.UnloadFont(font);
        }
    }
}
