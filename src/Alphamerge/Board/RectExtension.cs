using System.Runtime.CompilerServices;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>Rectangle tests of the tile probes; all strict, so touching edges do not intersect.</summary>
/// <remarks>Inlined: the probes test every tile against every other many times a step, and a call apiece cost
/// more than the tests.</remarks>
public static class RectExtension
{
    /// <summary>The same area with a positive width and height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RectF FlipNegative(RectF r)
    {
        var x = r.Width < 0 ? r.X + r.Width : r.X;
        var y = r.Height < 0 ? r.Y + r.Height : r.Y;
        return new RectF(x, y, MathF.Abs(r.Width), MathF.Abs(r.Height));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Intersect(RectF curr, RectF other)
    {
        curr = FlipNegative(curr);
        other = FlipNegative(other);
        return curr.XMax > other.X && curr.X < other.XMax && curr.Y < other.YMax && curr.YMax > other.Y;
    }

    /// <summary>The rectangle with xMin and yMin raised and xMax and yMax lowered by the margins.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RectF Shrink(RectF r, float xMinOff, float yMinOff, float xMaxOff, float yMaxOff) =>
        new(r.X + xMinOff, r.Y + yMinOff, r.Width - xMinOff - xMaxOff, r.Height - yMinOff - yMaxOff);
}
