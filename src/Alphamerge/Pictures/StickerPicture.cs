/*
 * Paints a sticker in layers on one square canvas: shadow, white border, coloured face, a pattern
 * clipped to the face, then a pale disc with the letter. Draw sets that order and Fill paints the
 * one pattern. Shapes are functions from a point to a signed distance, negative inside, so they
 * can be shifted or cut before the canvas fills them. The word's id both picks the pattern and
 * seeds its random numbers.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Pictures;

/// <summary>A word's sticker for the map, the word card and the won popup: its colour, a pattern seeded by its id, its
/// first letter large. It never spells the whole word: the card shows it before the word is played.</summary>
public static class StickerPicture
{
    public const int Size = 256;

    private enum Pattern { Dots, Stripes, Stars, Confetti, Waves }

    public static PixelCanvas Draw(int wordId, string letters, Color color, IGlyphRasterizer glyphs)
    {
        ArgumentNullException.ThrowIfNull(letters);
        var canvas = new PixelCanvas(Size, Size);
        var random = new PatternRandom(wordId + 1);
        var centre = new Vector2(Size / 2f);
        var outer = Shapes.RoundedRect(centre, new Vector2(Size / 2f - 8), 44);
        var inner = Shapes.RoundedRect(centre, new Vector2(Size / 2f - 18), 34);

        // Sampling 5 pixels higher moves the shadow down by 5; the 8-pixel margin around the
        // border leaves room for it.
        canvas.Fill(p => outer(p - new Vector2(0, 5)), new Color(0, 0, 0, 0.22f));
        canvas.Fill(outer, Color.White);
        canvas.Fill(inner, Shapes.Vertical(Shapes.Lighter(color, 0.2f), Shapes.Darker(color, 0.12f), 18, Size - 18));
        var patternInk = Shapes.Lighter(color, 0.55f).WithAlpha(0.55f);
        var clip = inner;
        // Remainder 4, Waves, is drawn by the default case of Fill, and so is a negative
        // remainder.
        Fill(canvas, (Pattern)(wordId % 5), random, patternInk, clip);

        var ink = Shapes.Darker(color, 0.62f);
        var letter = letters.Length > 0 ? letters[..1] : "?";
        canvas.Fill(Shapes.Circle(centre, 84), Color.White.WithAlpha(0.5f), Around(centre, 84));
        TilePicture.Text(canvas, letter, 112, ink, centre, glyphs, 180, 26);
        return canvas;
    }

    /// <summary>The square a small shape lies in, so that only its pixels are visited.</summary>
    private static RectF Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);

    private static void Fill(PixelCanvas canvas, Pattern pattern, PatternRandom random, Color ink, Func<Vector2, float> clip)
    {
        // The larger of two signed distances is negative only where both are, so the ink stays
        // inside the face.
        Func<Vector2, float> Clip(Func<Vector2, float> shape) => p => MathF.Max(shape(p), clip(p));
        switch (pattern)
        {
            case Pattern.Dots:
                var step = random.Range(26, 36);
                for (var y = 10f; y < Size; y += step)
                {
                    // Every second row shifts by half a step: with step 30, row y 10 starts at x
                    // 15 and row y 40 at x 30.
                    for (var x = 10f + (y / step % 2) * step / 2; x < Size; x += step)
                        canvas.Fill(Clip(Shapes.Circle(new Vector2(x, y), step * 0.18f)), ink, Around(new Vector2(x, y), step * 0.18f));
                }
                break;
            case Pattern.Stripes:
                var band = random.Range(14, 22);
                // The remainders fold x + y into one period of twice the band, half of it inked.
                // With band 16 a sum of 16 gives -5.6, inside, and 0 gives 5.6, outside. The 0.7,
                // about 1/√2, turns the diagonal sum into a distance.
                canvas.Fill(Clip(p => (MathF.Abs(((p.X + p.Y) % (band * 2) + band * 2) % (band * 2) - band) - band / 2) * 0.7f), ink);
                break;
            case Pattern.Stars:
                for (var i = 0; i < 14; i++)
                {
                    var c = new Vector2(random.Range(20, Size - 20), random.Range(20, Size - 20));
                    var r = random.Range(9, 18);
                    canvas.Fill(Clip(Shapes.Polygon(Shapes.StarPoints(c, r, r * 0.45f, 5, random.Range(0, 1)))), ink, Around(c, r));
                }
                break;
            case Pattern.Confetti:
                for (var i = 0; i < 26; i++)
                {
                    var a = new Vector2(random.Range(16, Size - 16), random.Range(16, Size - 16));
                    var angle = random.Range(0, MathF.Tau);
                    var b = a + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(8, 16);
                    var width = random.Range(2.5f, 4.5f);
                    canvas.Fill(Clip(Shapes.Capsule(a, b, width)), ink, Around((a + b) / 2, Vector2.Distance(a, b) / 2 + width));
                }
                break;
            default:
                var period = random.Range(26, 36);
                var amplitude = random.Range(5, 9);
                canvas.Fill(Clip(p =>
                {
                    var y = p.Y + MathF.Sin(p.X / 18f) * amplitude;
                    // The sine can push y below zero, hence the second remainder: with period 30,
                    // -3 becomes 27, which lies 7.5 outside the line.
                    return MathF.Abs((y % period + period) % period - period / 2) - 4.5f;
                }), ink);
                break;
        }
    }
}
