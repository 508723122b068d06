using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

/// <summary>Where the keyboard's focus goes among controls laid out on screen: the reading order that Tab follows,
/// and the control an arrow key points at. Rectangles are in window pixels, y down.</summary>
public static class FocusOrder
{
    /// <summary>How much a step across an up or down arrow's direction costs against a step along it: the arrow
    /// prefers the control straight ahead to a nearer one off to the side.</summary>
    public const float SidewaysWeight = 2f;

    /// <summary>The same for left and right, far higher: rows are read across, so those arrows keep to the row, and
    /// leave it only when nothing in it lies that way.</summary>
    public const float OffRowWeight = 30f;

    /// <summary>The indices of <paramref name="rectangles"/> in reading order: rows from the top, and left to right
    /// in a row. A control belongs to a row when its centre lies within the height of the row's first control, so a
    /// small icon beside a tall button reads with it.</summary>
    public static int[] ReadingOrder(IReadOnlyList<RectF> rectangles)
    {
        var order = new List<int>(rectangles?.Count ?? 0);
        ReadingOrder(rectangles!, order);
        return [.. order];
    }

    /// <summary>As <see cref="ReadingOrder(IReadOnlyList{RectF})"/>, into a list of the caller's, allocating nothing
    /// once the list has grown: the focus runs this every frame that its ring shows.</summary>
    public static void ReadingOrder(IReadOnlyList<RectF> rectangles, List<int> order)
    {
        ArgumentNullException.ThrowIfNull(rectangles);
        ArgumentNullException.ThrowIfNull(order);
        order.Clear();
        for (var i = 0; i < rectangles.Count; i++) order.Add(i);
        Sort(rectangles, order, 0, order.Count, acrossOnly: false);
        var rowStart = 0;
        var rowTop = 0f;
        var rowBottom = 0f;
        for (var i = 0; i < order.Count; i++)
        {
            var rect = rectangles[order[i]];
            if (i > rowStart && (rect.Center.Y < rowTop || rect.Center.Y > rowBottom))
            {
                Sort(rectangles, order, rowStart, i, acrossOnly: true);
                rowStart = i;
            }
            if (i == rowStart)
            {
                rowTop = rect.Y;
                rowBottom = rect.YMax;
            }
        }
        Sort(rectangles, order, rowStart, order.Count, acrossOnly: true);
    }

    /// <summary>Sorts a run of the order by centre from the top, then from the left (or from the left only), ties kept
    /// in index order; a few dozen controls at most, so an insertion sort with nothing to allocate.</summary>
    private static void Sort(IReadOnlyList<RectF> rectangles, List<int> order, int from, int to, bool acrossOnly)
    {
        for (var i = from + 1; i < to; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= from && Before(rectangles, item, order[j], acrossOnly))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private static bool Before(IReadOnlyList<RectF> rectangles, int a, int b, bool acrossOnly)
    {
        var first = rectangles[a].Center;
        var second = rectangles[b].Center;
        if (!acrossOnly && first.Y != second.Y) return first.Y < second.Y;
        return first.X != second.X ? first.X < second.X : a < b;
    }

    /// <summary>The index of the control that an arrow pointing along <paramref name="direction"/> (a unit axis in
    /// window pixels: (0, -1) is up) leads to from <paramref name="from"/>, or -1 when none lies that way.</summary>
    /// <remarks>Only controls whose centre lies ahead count. The cost is the distance ahead, plus how far across the
    /// direction the control lies from the line through the centre of <paramref name="from"/> (nothing where it spans
    /// that line) at <see cref="SidewaysWeight"/> or <see cref="OffRowWeight"/>, with the distance between centres
    /// across it to break ties. Measured from the centre line, a wide control beside a small one counts as level with
    /// it, and a large one that only nearly overlaps does not.</remarks>
    public static int Toward(RectF from, Vector2 direction, IReadOnlyList<RectF> rectangles)
    {
        ArgumentNullException.ThrowIfNull(rectangles);
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < rectangles.Count; i++)
        {
            var to = rectangles[i];
            var offset = to.Center - from.Center;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f) continue;
            var gap = across.X > 0 ? Gap(from.Center.X, to.X, to.XMax) : Gap(from.Center.Y, to.Y, to.YMax);
            var weight = direction.X != 0 ? OffRowWeight : SidewaysWeight;
            var cost = ahead + weight * gap + 0.1f * MathF.Abs(Vector2.Dot(offset, across));
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = i;
        }
        return best;
    }

    private static float Gap(float line, float min, float max) => MathF.Max(0, MathF.Max(min - line, line - max));
}
