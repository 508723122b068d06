using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Pictures;

/// <summary>An RGBA picture being drawn in memory: shapes given by their signed distance, painted with anti-aliased
/// edges and blended over what is already there.</summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Four floats per pixel in the order red, green, blue, alpha, row y = 0 first. Colour is not
    /// multiplied by alpha, and a new canvas is all zeros, so fully transparent.
    /// </summary>
    private readonly float[] pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints where <paramref name="distance"/> is negative (inside), with a one-pixel soft edge; the colour may
    /// vary over the picture.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> paint, RectF? bounds = null)
    {
        var (x0, y0, x1, y1) = Clip(bounds);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Distances must be in pixels for the edge to be one pixel wide: −0.5 or less
                // covers fully, 0 covers half, 0.2 gives 0.3, and 0.5 or more paints nothing.
                var cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cover > 0) Blend(x, y, paint(p), cover);
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Color color, RectF? bounds = null) => Fill(distance, _ => color, bounds);

    /// <summary>Paints an alpha mask with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void Mask(GlyphBitmap mask, int left, int top, Color color)
    {
        ArgumentNullException.ThrowIfNull(mask);
        for (var y = 0; y < mask.Height; y++)
        {
            var py = top + y;
            if (py < 0 || py >= Height) continue;
            for (var x = 0; x < mask.Width; x++)
            {
                var px = left + x;
                if (px < 0 || px >= Width || mask[x, y] == 0) continue;
                Blend(px, py, color, mask[x, y] / 255f);
            }
        }
    }

    /// <summary>Source-over blending of <paramref name="color"/> at coverage <paramref name="cover"/>.</summary>
    public void Blend(int x, int y, Color color, float cover)
    {
        // There is no range check here, so callers must keep x and y inside the canvas; an x equal
        // to Width would land on the next row.
        var i = (y * Width + x) * 4;
        var a = color.A * cover;
        if (a <= 0) return;
        var under = pixels[i + 3];
        var outA = a + under * (1 - a);
        for (var c = 0; c < 3; c++)
        {
            var src = c switch { 0 => color.R, 1 => color.G, _ => color.B };
            // Dividing by the resulting alpha keeps the colour unmultiplied. White at 0.5 over
            // opaque black gives 0.5 grey; over an empty pixel it stays pure white with alpha 0.5,
            // so soft edges get no dark fringe.
            pixels[i + c] = outA > 0 ? (src * a + pixels[i + c] * under * (1 - a)) / outA : 0;
        }
        pixels[i + 3] = outA;
    }

    public Color this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
    }

    /// <summary>Copies another canvas in at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void Draw(PixelCanvas other, int left, int top)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var y = 0; y < other.Height; y++)
        {
            for (var x = 0; x < other.Width; x++)
            {
                if (left + x < 0 || left + x >= Width || top + y < 0 || top + y >= Height) continue;
                var c = other[x, y];
                // The alpha goes in as coverage with the colour made opaque, because Blend
                // multiplies the two: 0.5 stays 0.5 instead of becoming 0.25.
                if (c.A > 0) Blend(left + x, top + y, c with { A = 1 }, c.A);
            }
        }
    }

    /// <summary>A sprite of a picture of this size, painted the first time it is shown: most of the screens' pictures
    /// are on screens the player may never open, and each would keep its pixels for the whole run.</summary>
    public static Sprite DrawnWhenShown(int width, int height, Action<PixelCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Sprite(() =>
        {
            var canvas = new PixelCanvas(width, height);
            paint(canvas);
            return canvas.ToTexture();
        }, width, height);
    }

    public Texture ToTexture(string? name = null)
    {
        var bytes = new byte[pixels.Length];
        // Adding 0.5 before the truncating cast rounds to the nearest byte: 0.5 becomes 128, and 1
        // becomes 255.
        for (var i = 0; i < pixels.Length; i++) bytes[i] = (byte)(Math.Clamp(pixels[i], 0f, 1f) * 255f + 0.5f);
        return new Texture(Width, Height, bytes, name);
    }

    private (int, int, int, int) Clip(RectF? bounds)
    {
        if (bounds is not { } b) return (0, 0, Width, Height);
        // The extra pixel on each side leaves room for the soft edge: X 24 with Width 80 scans x
        // from 23 up to, but not including, 105. Bounds wholly off the canvas give an empty range,
        // so nothing is painted.
        return (Math.Max(0, (int)MathF.Floor(b.X) - 1), Math.Max(0, (int)MathF.Floor(b.Y) - 1),
            Math.Min(Width, (int)MathF.Ceiling(b.X + b.Width) + 1), Math.Min(Height, (int)MathF.Ceiling(b.Y + b.Height) + 1));
    }
}
