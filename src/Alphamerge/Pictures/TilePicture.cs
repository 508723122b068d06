using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Pictures;

/// <summary>Letter tiles and the covered letter slot: a raised rounded square in the weight's colour.</summary>
public static class TilePicture
{
    public const int Size = 128;
    private const float Corner = 24f, Margin = 4f, Lip = 7f;

    /// <summary>The rounded, raised base every tile shares; special tiles draw their sign on it.</summary>
    public static PixelCanvas Base(Color color)
    {
        var canvas = new PixelCanvas(Size, Size);
        var c = new Vector2(Size / 2f, Size / 2f);
        var half = new Vector2(Size / 2f - Margin);
        // Soft shadow, then the darker lip the face sits on, then the face with light from above.
        canvas.Fill(Shapes.RoundedRect(c + new Vector2(0, 3), half, Corner), new Color(0, 0, 0, 0.18f));
        canvas.Fill(Shapes.RoundedRect(c, half, Corner), Shapes.Darker(color, 0.28f));
        var face = Shapes.RoundedRect(c - new Vector2(0, Lip / 2), half - new Vector2(0, Lip / 2), Corner - 2);
        canvas.Fill(face, Shapes.Vertical(Shapes.Lighter(color, 0.35f), color, Margin, Size - Margin - Lip));
        canvas.Fill(Shapes.RoundedRect(new Vector2(c.X, Margin + 14), new Vector2(half.X - 16, 6), 6), Color.White.WithAlpha(0.28f));
        return canvas;
    }

    public static PixelCanvas Letter(char letter, Color color, IGlyphRasterizer glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        var canvas = Base(color);
        var ink = Shapes.Darker(color, 0.68f);
        Text(canvas, letter.ToString(), 62, ink, new Vector2(Size / 2f, Size / 2f - Lip / 2 + 1), glyphs, Size - 28, Margin + 8);
        return canvas;
    }

    /// <summary>A slot of the word display whose letter is still hidden: sunk in, pale, with a soft question mark.</summary>
    public static PixelCanvas Covered(Color color, IGlyphRasterizer glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        var canvas = new PixelCanvas(Size, Size);
        var c = new Vector2(Size / 2f, Size / 2f);
        var half = new Vector2(Size / 2f - Margin);
        var pale = Shapes.Mix(color, new Color(0.86f, 0.87f, 0.9f), 0.65f);
        canvas.Fill(Shapes.RoundedRect(c, half, Corner), Shapes.Darker(pale, 0.22f));
        canvas.Fill(Shapes.RoundedRect(c + new Vector2(0, 3), half - new Vector2(3), Corner - 3), Shapes.Vertical(Shapes.Darker(pale, 0.08f), pale, 0, Size));
        Text(canvas, "?", 60, Shapes.Darker(pale, 0.3f).WithAlpha(0.8f), c + new Vector2(0, 3), glyphs);
        return canvas;
    }

    /// <summary>Draws one line of bold text whose capitals are <paramref name="capHeight"/> pixels tall and centred on
    /// <paramref name="centre"/>; accents rise above them. Text wider than <paramref name="maxWidth"/> is made smaller;
    /// text whose ink would start above <paramref name="minTop"/> moves down.</summary>
    /// <remarks>Sizes are set by the capitals' height rather than the font's line, so pictures look alike whichever
    /// font draws them.</remarks>
    public static void Text(PixelCanvas canvas, string text, float capHeight, Color ink, Vector2 centre, IGlyphRasterizer glyphs,
        float maxWidth = float.MaxValue, float minTop = 0f)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(glyphs);
        const float probe = 100f;
        var (probeTop, probeBottom) = InkRows(glyphs.Rasterize("H", probe, FontStyle.Bold));
        var pixelSize = probe * capHeight / Math.Max(1, probeBottom - probeTop + 1);
        var mask = glyphs.Rasterize(text, pixelSize, FontStyle.Bold);
        if (mask.Width > maxWidth)
        {
            pixelSize *= maxWidth / mask.Width;
            mask = glyphs.Rasterize(text, pixelSize, FontStyle.Bold);
        }
        // A plain capital gives the body to centre on, so that every letter of a set sits at the same height.
        var (capTop, capBottom) = InkRows(glyphs.Rasterize("H", pixelSize, FontStyle.Bold));
        var (inkTop, _) = InkRows(mask);
        var left = (int)MathF.Round(centre.X - mask.Width / 2f);
        var y = (int)MathF.Round(centre.Y - (capTop + capBottom) / 2f);
        if (y + inkTop < minTop) y = (int)MathF.Ceiling(minTop - inkTop);
        canvas.Mask(mask, left, y + 2, new Color(0, 0, 0, ink.A * 0.18f));
        canvas.Mask(mask, left, y, ink);
    }

    /// <summary>The first and last rows with ink, so letters are centred on what is drawn, not on the line box.</summary>
    private static (int Top, int Bottom) InkRows(GlyphBitmap mask)
    {
        int top = -1, bottom = -1;
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                if (mask[x, y] < 128) continue;
                if (top < 0) top = y;
                bottom = y;
                break;
            }
        }
        return top < 0 ? (0, mask.Height) : (top, bottom);
    }
}
