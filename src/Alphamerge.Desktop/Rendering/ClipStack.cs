using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Rendering;

/// <summary>Nested clip rectangles: each one pushed is cut to the one it sits in, the bottom one being the game's viewport.</summary>
internal sealed class ClipStack
{
    private RectF[] stack = new RectF[16];
    private int depth;

    /// <summary>The rectangle drawing is clipped to now.</summary>
    public RectF Current => stack[depth - 1];

    /// <summary>Clips pushed beyond the bottom one.</summary>
    public int Depth => depth - 1;

    public void Reset(RectF bounds)
    {
        stack[0] = bounds;
        depth = 1;
    }

    /// <summary>Enters a clip and returns the rectangle now in force: its overlap with the current one.</summary>
    public RectF Push(RectF rectangle)
    {
        if (depth == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[depth] = Current.Intersect(rectangle);
        depth++;
        return Current;
    }

    /// <summary>Leaves the innermost clip (an unmatched one is ignored) and returns the rectangle now in force.</summary>
    public RectF Pop()
    {
        if (depth > 1) depth--;
        return Current;
    }

    /// <summary>Whole pixels covering the rectangle: the edges are rounded outwards; an empty rectangle covers none.</summary>
    public static (int X, int Y, int Width, int Height) ToPixels(RectF rectangle)
    {
        // Rounding outwards would give an empty clip at a fractional place a pixel of its own.
        if (rectangle.Width <= 0 || rectangle.Height <= 0) return ((int)MathF.Floor(rectangle.X), (int)MathF.Floor(rectangle.Y), 0, 0);
        var x = (int)MathF.Floor(rectangle.X);
        var y = (int)MathF.Floor(rectangle.Y);
        var width = Math.Max(0, (int)MathF.Ceiling(rectangle.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(rectangle.YMax) - y);
        return (x, y, width, height);
    }
}
