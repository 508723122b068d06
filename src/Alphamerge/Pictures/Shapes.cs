/*
 * Builds outlines as functions from a point to a distance, which PixelCanvas.Fill calls at pixel
 * centres and turns into coverage. The factories capture their arguments, and the arithmetic runs
 * on each call of the returned function. Shapes therefore nest: Union and Subtract combine them,
 * and a caller can move one by shifting the point or shrink it by adding to the distance.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Pictures;

/// <summary>Signed distances of the shapes pictures are built from (negative inside, in pixels), and colour helpers.</summary>
public static class Shapes
{
    public static Func<Vector2, float> RoundedRect(Vector2 centre, Vector2 half, float radius) => p =>
    {
        // The half size includes the rounding. With half (40, 22) and radius 6, the point 40 to
        // the right of the centre gives q = (6, −16), then 6 + 0 − 6 = 0, exactly on the edge.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2;

    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        // Clamping t to the segment rounds the ends. The small floor on the divisor keeps equal
        // end points from dividing by zero, which then gives a circle.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(Vector2.Dot(ab, ab), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>A closed polygon, any winding.</summary>
    public static Func<Vector2, float> Polygon(IReadOnlyList<Vector2> points) => p =>
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(Vector2.Dot(ab, ab), 1e-6f), 0f, 1f);
            distance = MathF.Min(distance, Vector2.Distance(p, a + ab * t));
            // Even-odd test: each edge crossed to the right of the point flips the flag. The first
            // condition rules out level edges, so the division by b.Y - a.Y cannot be by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -distance : distance;
    };

    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int count = 5, float turn = 0f)
    {
        var points = new Vector2[count * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts straight up, as y grows downwards, and steps half a point at a time: 36
            // degrees for five points, outer and inner corners alternating.
            var angle = -MathF.PI / 2 + turn + i * MathF.PI / count;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        // With no shapes the distance stays at its maximum, so nothing is painted.
        var d = float.MaxValue;
        foreach (var shape in shapes) d = MathF.Min(d, shape(p));
        return d;
    };

    /// <summary>
    /// Inside the hole -hole(p) is positive, which puts the point outside the result.
    /// </summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Color Lighter(Color c, float t) => Mix(c, Color.White with { A = c.A }, t);

    public static Color Darker(Color c, float t) => Mix(c, new Color(0, 0, 0, c.A), t);

    /// <summary>A vertical gradient from <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) => p => Mix(top, bottom, (p.Y - y0) / (y1 - y0));
}
