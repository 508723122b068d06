using Alphamerge.Platform.Rendering;
using Raylib_cs;

namespace Alphamerge.Desktop.Fonts;

/// <summary>The regular and bold faces baked at a few sizes; each draw uses the smallest atlas at least as large as
/// the text, so that glyphs are only ever scaled down, and never by more than half, which bilinear filtering keeps sharp.</summary>
/// <remarks>Memory decides what is baked when. An atlas lives on the graphics card, which a software renderer keeps
/// in the process (Raylib's own of the largest bold size, 2048 x 2048, took 16 MB; see <see cref="TrimmedFontAtlas"/>
/// for the smaller ones baked here), and Raylib keeps a CPU image of each glyph beside it. Pictures made in code draw their letters bold, on the CPU, from those glyph images, scaled from the largest
/// size; so the bold face's largest size is baked for its images alone when the first picture is drawn, and every other glyph image is
/// let go. The atlases text on the screen needs at the usual window size are baked at the start (regular text there
/// is at most 48 pixels, bold 64), the larger ones the first time a text needs them, which a larger window does.
/// Baking needs the graphics context, so every call is made on the window's thread, as all drawing and measuring
/// is.</remarks>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel sizes of the atlases, smallest first.</summary>
    public static readonly int[] Sizes = [24, 48, 64, 96];

    /// <summary>Extra pixels between letters, the same for drawing and measuring.</summary>
    public const float Spacing = 0;

    /// <summary>How many of <see cref="Sizes"/> each face bakes for drawing at the start (the rest wait until needed):
    /// what a window of the usual size draws, regular text up to 48 pixels, bold up to 64.</summary>
    public const int RegularAtStart = 2, BoldAtStart = 3;

    private static int Largest => Sizes.Length - 1;

    private readonly Face regular;
    private readonly Face bold;
    private readonly BakedLetters letters;

    private FontSet(Face regular, Face bold, BakedLetters letters)
    {
        this.regular = regular;
        this.bold = bold;
        this.letters = letters;
    }

    /// <summary>Loads both faces; needs the window's graphics context. Null, with the reason, when a file is not a
    /// font Raylib can read.</summary>
    public static FontSet? Load(FontFiles files, out string? error)
    {
        var letters = new BakedLetters(FontCodepoints.AtStart);
        var bold = Face.Load(files.Bold, letters, BoldAtStart, keepGlyphImages: true);
        if (bold is null)
        {
            error = $"The bold font file cannot be read: {files.Bold}";
            return null;
        }
        // One file for both is one face, whose glyph images the pictures need.
        var regular = string.Equals(files.Regular, files.Bold, StringComparison.Ordinal) ? bold : Face.Load(files.Regular, letters, RegularAtStart, keepGlyphImages: false);
        if (regular is null)
        {
            bold.Dispose();
            error = $"The font file cannot be read: {files.Regular}";
            return null;
        }
        error = null;
        return new FontSet(regular, bold, letters);
    }

    /// <summary>Which of <see cref="Sizes"/> draws text of this pixel size: the smallest at least as large, else the largest.</summary>
    public static int SizeIndex(float size)
    {
        var i = 0;
        while (i < Largest && size > Sizes[i]) i++;
        return i;
    }

    /// <summary>The face and atlas to draw or measure the text with at this pixel size, holding all its letters.</summary>
    public Font Pick(ReadOnlySpan<char> text, float size, FontStyle style)
    {
        Cover(text);
        return (style == FontStyle.Bold ? bold : regular).Drawable(SizeIndex(size));
    }

    /// <summary>The face to draw the text into an image on the CPU with: the bold face's glyph images of the largest
    /// size, which Raylib scales to the size asked. Pictures ask for letters larger than the screen's texts, so
    /// only the largest images are kept.</summary>
    public Font PickWithImages(ReadOnlySpan<char> text)
    {
        Cover(text);
        return bold.WithImages();
    }

    /// <summary>Whether the atlases hold the character now.</summary>
    public bool Holds(int codepoint) => letters.Holds(codepoint);

    /// <summary>Bakes everything baked so far anew with the text's letters the atlases lack, once per new letter.</summary>
    /// <remarks>Rare (a name in an alphabet the game's texts do not use), and a bake of every size takes some tens of
    /// milliseconds, so the whole is baked again rather than kept in pieces that every draw would have to choose
    /// from. The draws already batched use the old atlases, so they go to the driver first.</remarks>
    private void Cover(ReadOnlySpan<char> text)
    {
        if (!letters.Take(text)) return;
        Rlgl.DrawRenderBatchActive();
        bold.Rebake();
        if (!ReferenceEquals(regular, bold)) regular.Rebake();
    }

    /// <summary>Every atlas baked now and the glyph images kept, by size, for the memory report.</summary>
    public IEnumerable<(string Name, long Bytes)> Resident()
    {
        foreach (var item in bold.Resident("bold")) yield return item;
        if (ReferenceEquals(regular, bold)) yield break;
        foreach (var item in regular.Resident("regular")) yield return item;
    }

    public void Dispose()
    {
        if (!ReferenceEquals(regular, bold)) regular.Dispose();
        bold.Dispose();
    }

    /// <summary>One face: an atlas per size, each baked at the start or when first drawn, none keeping its glyph
    /// images; for the bold face also the glyph images of the largest size, baked with no atlas when first needed.</summary>
    private sealed class Face : IDisposable
    {
        private readonly string path;
        private readonly BakedLetters letters;
        private readonly bool keepGlyphImages;
        private readonly Font[] atlases = new Font[Sizes.Length];
        private readonly bool[] tried = new bool[Sizes.Length];
        private Font largestImages;
        private bool triedImages;

        private Face(string path, BakedLetters letters, bool keepGlyphImages)
        {
            this.path = path;
            this.letters = letters;
            this.keepGlyphImages = keepGlyphImages;
        }

        public static Face? Load(string path, BakedLetters letters, int bakedAtStart, bool keepGlyphImages)
        {
            var face = new Face(path, letters, keepGlyphImages);
            for (var i = 0; i < bakedAtStart; i++)
            {
                face.tried[i] = true;
                if (LoadOne(path, Sizes[i], letters.Codepoints, keepGlyphImages: false) is not { } font)
                {
                    face.Dispose();
                    return null;
                }
                face.atlases[i] = font;
            }
            return face;
        }

        /// <summary>Bakes every atlas baked so far, and the glyph images, with the letters held now. A bake that
        /// fails keeps the old one, whose letters are still right.</summary>
        public void Rebake()
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                if (!HasAtlas(atlases[i]) || LoadOne(path, Sizes[i], letters.Codepoints, keepGlyphImages: false) is not { } font) continue;
                Raylib.UnloadFont(atlases[i]);
                atlases[i] = font;
            }
            if (largestImages.GlyphCount > 0 && LoadImages(path, letters.Codepoints) is { } images)
            {
                Raylib.UnloadFont(largestImages);
                largestImages = images;
            }
        }

        private static Font? LoadImages(string path, int[] codepoints)
        {
            if (LoadOne(path, Sizes[Largest], codepoints, keepGlyphImages: true) is not { } images) return null;
            // The pictures draw from the glyph images alone; the atlas would only take memory. A texture of one
            // pixel stands in for it, as Raylib measures a font with no texture as empty and makes no image of it.
            Raylib.UnloadTexture(images.Texture);
            images.Texture = Placeholder();
            return images;
        }

        /// <summary>The atlas of the size, baked now if it was not yet; should that fail, the next size down, scaled up.</summary>
        public Font Drawable(int index)
        {
            if (!tried[index])
            {
                tried[index] = true;
                // Drawing needs the atlas alone: the glyph images of a size baked late serve nobody.
                if (LoadOne(path, Sizes[index], letters.Codepoints, keepGlyphImages: false) is { } font) atlases[index] = font;
            }
            while (index > 0 && !HasAtlas(atlases[index])) index--;
            return atlases[index];
        }

        /// <summary>The glyph images of the largest size, for a face that keeps them, made when a picture first asks:
        /// the menu draws none, and they are about 1.5 MB, with twice that while they are baked. Else, or should
        /// that bake fail, the largest atlas.</summary>
        public Font WithImages()
        {
            if (!keepGlyphImages) return Drawable(Largest);
            if (largestImages.GlyphCount == 0 && !triedImages)
            {
                triedImages = true;
                if (LoadImages(path, letters.Codepoints) is { } images) largestImages = images;
            }
            return largestImages.GlyphCount > 0 ? largestImages : Drawable(Largest);
        }

        public IEnumerable<(string Name, long Bytes)> Resident(string name)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var texture = atlases[i].Texture;
                var bytesPerPixel = texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
                if (HasAtlas(atlases[i])) yield return ($"{name} {Sizes[i]} px atlas {texture.Width} x {texture.Height}", (long)bytesPerPixel * texture.Width * texture.Height);
            }
            if (largestImages.GlyphCount == 0) yield break;
            long bytes = 0;
            unsafe
            {
                for (var i = 0; i < largestImages.GlyphCount; i++) bytes += 2L * largestImages.Glyphs[i].Image.Width * largestImages.Glyphs[i].Image.Height;
            }
            yield return ($"{name} {Sizes[Largest]} px glyph images, {largestImages.GlyphCount}", bytes);
        }

        public void Dispose()
        {
            foreach (var font in atlases)
            {
                if (HasAtlas(font)) Raylib.UnloadFont(font);
            }
            if (largestImages.GlyphCount > 0) Raylib.UnloadFont(largestImages);
        }

        private static bool HasAtlas(Font font) => font.Texture.Id != 0;
    }

    private static Font? LoadOne(string path, int size, int[] codepoints, bool keepGlyphImages)
    {
        // Raylib warns about every glyph taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            // Glyph images come from Raylib's own loading, which keeps them; an atlas alone is baked to fit.
            var loaded = keepGlyphImages ? Raylib.LoadFontEx(path, size, codepoints, codepoints.Length) : TrimmedFontAtlas.Load(path, size, codepoints);
            if (loaded is not { } font) return null;
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount < codepoints.Length)
            {
                if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
                return null;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static Texture2D Placeholder()
    {
        var pixel = Raylib.GenImageColor(1, 1, Raylib_cs.Color.Blank);
        try
        {
            return Raylib.LoadTextureFromImage(pixel);
        }
        finally
        {
            Raylib.UnloadImage(pixel);
        }
    }
}
