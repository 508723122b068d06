using Alphamerge.Platform.Rendering;
using Raylib_cs;

namespace Alphamerge.Desktop.Fonts;

/// <summary>The regular and bold faces baked at a few sizes; each draw uses the smallest atlas at least as large as
/// the text, so that glyphs are only ever scaled down, and never by more than half, which bilinear filtering keeps sharp.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel sizes of the atlases, smallest first.</summary>
    public static readonly int[] Sizes = [24, 48, 96];

    /// <summary>Extra pixels between letters, the same for drawing and measuring.</summary>
    public const float Spacing = 0;

    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool boldIsRegular;

    private FontSet(Font[] regular, Font[] bold, bool boldIsRegular)
    {
        this.regular = regular;
        this.bold = bold;
        this.boldIsRegular = boldIsRegular;
    }

    /// <summary>Loads both faces; needs the window's graphics context. Null, with the reason, when a file is not a
    /// font Raylib can read.</summary>
    public static FontSet? Load(FontFiles files, out string? error)
    {
        var regular = LoadFace(files.Regular);
        if (regular is null)
        {
            error = $"The font file cannot be read: {files.Regular}";
            return null;
        }
        var sameFile = string.Equals(files.Regular, files.Bold, StringComparison.Ordinal);
        var bold = sameFile ? regular : LoadFace(files.Bold);
        if (bold is null)
        {
            Unload(regular);
            error = $"The bold font file cannot be read: {files.Bold}";
            return null;
        }
        error = null;
        return new FontSet(regular, bold, sameFile);
    }

    /// <summary>The face and atlas to draw text of this pixel size with.</summary>
    public Font Pick(float size, FontStyle style)
    {
        var faces = style == FontStyle.Bold ? bold : regular;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (size <= Sizes[i]) return faces[i];
        }
        return faces[^1];
    }

    public void Dispose()
    {
        Unload(regular);
        if (!boldIsRegular) Unload(bold);
    }

    private static Font[]? LoadFace(string path)
    {
        var faces = new Font[Sizes.Length];
        // Raylib warns about every glyph taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var font = Raylib.LoadFontEx(path, Sizes[i], FontCodepoints.All, FontCodepoints.All.Length);
                if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount < FontCodepoints.All.Length)
                {
                    if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
                    Unload(faces.AsSpan(0, i));
                    return null;
                }
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                faces[i] = font;
            }
            return faces;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static void Unload(ReadOnlySpan<Font> faces)
    {
        foreach (var font in faces) Raylib.UnloadFont(font);
    }
}
