/*
 * Turns a line of text into an alpha mask by painting line segments. Rasterize splits the text
 * into letters with their accents, finds each outline in StrokeGlyphs and lays the segments along
 * a pen in font units, with y up from the baseline. Only then is the width known, so the mask is
 * allocated next and each segment is scaled to pixels, y down, and painted. Parsed outlines are
 * cached per instance and handed out without copying, so callers must not change the arrays.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Alphamerge.Platform.Rendering;

/// <summary>The built-in font: capitals drawn as round-capped strokes with anti-aliased edges.</summary>
/// <remarks>Needs no font file and gives the same pixels on every machine, so headless runs and tests can make
/// pictures with letters. Accented letters are split into their plain letter and accent; a character the font does
/// not know is drawn as an empty box.</remarks>
public sealed class StrokeGlyphRasterizer : IGlyphRasterizer
{
    // The line box in font units: accents reach 18 above the baseline, tails and cedillas 3.6 below it.
    private const float Top = 19f, Bottom = -4f, Gap = 2.6f, SpaceWidth = 5f;
    /// <summary>
    /// The first point is repeated to close the box, since only consecutive points are joined.
    /// </summary>
    private const string Unknown = "0,0 0,12 7,12 7,0 0,0";

    // Pictures may be drawn on several threads at once (tests run games side by side), so the cache must be safe to share.
    private readonly ConcurrentDictionary<string, Vector2[][]> parsed = new();

    public GlyphBitmap Rasterize(string text, float pixelSize, FontStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Sizes under 1 count as 1; a size of 46 over the 23-unit line box gives 2 pixels per
        // unit.
        var scale = Math.Max(pixelSize, 1f) / (Top - Bottom);
        var stroke = style == FontStyle.Bold ? 2.8f : 1.6f;
        // Half the stroke plus half a unit keeps round caps inside the left and right edges.
        var pad = stroke / 2 + 0.5f;
        var strokes = new List<(Vector2 A, Vector2 B)>();
        var pen = pad;
        foreach (var element in Elements(text))
        {
            if (element == " ")
            {
                pen += SpaceWidth;
                continue;
            }
            var baseOutline = Outline(element[0]);
            var (minX, maxX) = Extent(baseOutline);
            // Moves the outline's own left edge onto the pen, wherever its coordinates start.
            var shift = pen - minX;
            Add(strokes, baseOutline, new Vector2(shift, 0));
            for (var i = 1; i < element.Length; i++)
            {
                // An accent without an outline is skipped and its letter still drawn.
                if (!StrokeGlyphs.Marks.TryGetValue(element[i], out var mark)) continue;
                // Puts the mark's x = 4 on the letter's middle: for a letter spanning 0 to 7 the
                // offset is shift - 0.5.
                Add(strokes, Parse(mark), new Vector2(shift + (maxX + minX) / 2 - 4f, element[0] == 'I' || element[0] == 'ı' ? -0.4f : 0));
            }
            pen += maxX - minX + Gap;
        }
        // Trades the last Gap for right padding. Empty Regular text comes to about 1.3 - 2.6 + 1.3
        // = 0, hence the minimum of 1.
        var width = Math.Max(1, (int)MathF.Ceiling((pen - Gap + pad) * scale));
        var height = Math.Max(1, (int)MathF.Ceiling((Top - Bottom) * scale));
        var alpha = new byte[width * height];
        var half = stroke / 2 * scale;
        foreach (var (a, b) in strokes) Draw(alpha, width, height, ToPixels(a, scale), ToPixels(b, scale), half);
        return new GlyphBitmap(width, height, alpha, (int)MathF.Round(Top * scale));
    }

    /// <summary>Whether the font has an outline for the character and for each of its accents.</summary>
    public static bool CanDraw(char ch)
    {
        if (ch == ' ') return true;
        var parts = ch.ToString().Normalize(NormalizationForm.FormD);
        // Tries the letter and its SameAs entry, but not the upper-case form that Outline falls
        // back on.
        var letter = StrokeGlyphs.SameAs.TryGetValue(parts[0], out var same) ? same : parts[0];
        return StrokeGlyphs.Letters.ContainsKey(letter) && parts.Skip(1).All(StrokeGlyphs.Marks.ContainsKey);
    }

    /// <summary>The text split into base letters, each followed by its accents.</summary>
    private static IEnumerable<string> Elements(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var current = new StringBuilder();
        foreach (var ch in decomposed)
        {
            // A mark joins the letter before it; one at the start of the text has none and becomes
            // an element itself.
            if (CharUnicodeInfo.GetUnicodeCategory(ch) == UnicodeCategory.NonSpacingMark && current.Length > 0)
            {
                current.Append(ch);
                continue;
            }
            if (current.Length > 0) yield return current.ToString();
            current.Clear().Append(ch);
        }
        if (current.Length > 0) yield return current.ToString();
    }

    private Vector2[][] Outline(char ch)
    {
        if (StrokeGlyphs.SameAs.TryGetValue(ch, out var same)) ch = same;
        if (!StrokeGlyphs.Letters.TryGetValue(ch, out var outline))
        {
            // The exact character has priority; only when it has no outline is its capital tried,
            // and then the box.
            var upper = char.ToUpperInvariant(ch);
            if (StrokeGlyphs.SameAs.TryGetValue(upper, out same)) upper = same;
            outline = StrokeGlyphs.Letters.TryGetValue(upper, out var up) ? up : Unknown;
        }
        return Parse(outline);
    }

    private Vector2[][] Parse(string outline)
    {
        // Two threads may both parse a new outline; their results are equal, so either may end up
        // stored.
        if (parsed.TryGetValue(outline, out var done)) return done;
        var parts = new List<Vector2[]>();
        foreach (var raw in outline.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // An "a" part is an arc given as centre, radii and start and end angles in degrees;
            // other parts are points joined in order.
            if (fields[0] == "a")
            {
                var centre = Point(fields[1]);
                var radius = Point(fields[2]);
                var angles = Point(fields[3]);
                // About one segment per 8 degrees, at least 4: a 180 degree sweep gives 22
                // segments and 23 points.
                var steps = Math.Max(4, (int)(MathF.Abs(angles.Y - angles.X) / 8f));
                var arc = new Vector2[steps + 1];
                for (var i = 0; i <= steps; i++)
                {
                    var t = (angles.X + (angles.Y - angles.X) * i / steps) * MathF.PI / 180f;
                    arc[i] = centre + new Vector2(MathF.Cos(t) * radius.X, MathF.Sin(t) * radius.Y);
                }
                parts.Add(arc);
            }
            else
            {
                parts.Add(fields.Select(Point).ToArray());
            }
        }
        var result = parts.ToArray();
        parsed[outline] = result;
        return result;
    }

    private static Vector2 Point(string pair)
    {
        var comma = pair.IndexOf(',');
        return new Vector2(float.Parse(pair[..comma], CultureInfo.InvariantCulture), float.Parse(pair[(comma + 1)..], CultureInfo.InvariantCulture));
    }

    private static (float Min, float Max) Extent(Vector2[][] outline)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var part in outline)
        {
            foreach (var p in part)
            {
                min = Math.Min(min, p.X);
                max = Math.Max(max, p.X);
            }
        }
        // An outline without points leaves min above max and counts as zero wide.
        return min > max ? (0, 0) : (min, max);
    }

    private static void Add(List<(Vector2, Vector2)> strokes, Vector2[][] outline, Vector2 offset)
    {
        foreach (var part in outline)
        {
            // A lone point becomes a zero-length segment, which Draw paints as a round dot.
            if (part.Length == 1) strokes.Add((part[0] + offset, part[0] + offset));
            for (var i = 1; i < part.Length; i++) strokes.Add((part[i - 1] + offset, part[i] + offset));
        }
    }

    /// <summary>
    /// Flips y so that Top lands on row 0 and the baseline on Top * scale, the value reported as
    /// Baseline.
    /// </summary>
    private static Vector2 ToPixels(Vector2 p, float scale) => new(p.X * scale, (Top - p.Y) * scale);

    /// <summary>Covers the pixels within <paramref name="half"/> of the segment, with a one-pixel soft edge.</summary>
    private static void Draw(byte[] alpha, int width, int height, Vector2 a, Vector2 b, float half)
    {
        // The box reaches past the soft edge and is cut to the mask, which keeps every index in
        // range.
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1));
        var ab = b - a;
        var length = Vector2.Dot(ab, ab);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Clamping to the segment's ends makes the caps round; length is squared, and zero
                // would otherwise divide.
                var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
                var distance = Vector2.Distance(p, a + ab * t);
                // With half = 2, cover is 1 up to distance 1.5, 0.5 at 2 and 0 from 2.5.
                var cover = Math.Clamp(half - distance + 0.5f, 0f, 1f);
                var value = (byte)(cover * 255f + 0.5f);
                var index = y * width + x;
                // Keeping the larger value stops joints and crossings from building up, and makes
                // stroke order irrelevant.
                if (value > alpha[index]) alpha[index] = value;
            }
        }
    }
}
