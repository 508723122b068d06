using Alphamerge.Desktop.Fonts;
using Alphamerge.Platform.Rendering;
using Raylib_cs;
using PlatformFontStyle = Alphamerge.Platform.Rendering.FontStyle;

namespace Alphamerge.Desktop.Rendering;

/// <summary>Draws text into an alpha mask with the game's own faces, on the CPU, so that pictures made in code carry
/// the same letters as the rest of the interface.</summary>
internal sealed class RaylibGlyphRasterizer : IGlyphRasterizer
{
    private readonly FontSet fonts;
    private readonly Utf8TextBuffer utf8 = new();

    public RaylibGlyphRasterizer(FontSet fonts) => this.fonts = fonts;

    public unsafe GlyphBitmap Rasterize(string text, float pixelSize, PlatformFontStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        var size = Math.Max(1f, pixelSize);
        if (text.Length == 0) return Empty(size);
        var bytes = utf8.Encode(text);
        Image image;
        fixed (byte* pointer = bytes)
        {
            image = Raylib.ImageTextEx(fonts.PickWithImages(text), (sbyte*)pointer, size, FontSet.Spacing, Raylib_cs.Color.White);
        }
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return Empty(size);
            var colours = Raylib.LoadImageColors(image);
            try
            {
                var alpha = new byte[image.Width * image.Height];
                for (var i = 0; i < alpha.Length; i++) alpha[i] = colours[i].A;
                // Raylib keeps no ascent; a sans face's baseline sits about four fifths down its line.
                return new GlyphBitmap(image.Width, image.Height, alpha, (int)MathF.Round(image.Height * 0.8f));
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static GlyphBitmap Empty(float size)
    {
        var height = Math.Max(1, (int)MathF.Ceiling(size));
        return new GlyphBitmap(1, height, new byte[height], (int)MathF.Round(height * 0.8f));
    }
}
