using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Rendering;

/// <summary>A copy of the draw list last drawn, and the part of the window a new list changes from it.</summary>
/// <remarks>
/// Two lists are compared command by command, and only when they have the same shape: commands of the same kinds,
/// with the same clips, in the same order, but for a run of a few commands added or left out in one place (a shape
/// moving onto the window or off it, which the painter leaves out). The changed part is then every pixel a command
/// that differs, or was added or left out, covered before or covers now; everything else is drawn by identical
/// commands in the same order, so it already holds the new picture. A list of another shape, a new background or
/// window size, or a change over more than <see cref="MaximumShare"/> of the viewport (where drawing a part saves
/// little) calls for the whole.
/// Bounds are conservative, never tight: a pixel left out would keep a stale colour, one too many only costs a fill.
/// The copy reuses its arrays, so comparing allocates nothing once the list has stopped growing.
/// </remarks>
internal sealed partial class DirtyRegion
{
    /// <summary>The largest share of the viewport that is worth drawing as a part.</summary>
    public const float MaximumShare = 0.4f;

    // Antialiased edges and bilinear texels reach about a pixel past a shape's rectangle.
    private const float EdgeMargin = 2;

    // Glyph quads carry the atlas's padding and may overhang the measured line (a j's tail, an italic f).
    private const float TextPaddingPerSize = 0.3f;

    /// <summary>At most this many parts are drawn apart; a change spread wider is drawn as their union.</summary>
    public const int MaximumParts = 16;

    /// <summary>Parts are drawn apart only when together they cover at most this share of their union: each costs a
    /// pass over the list and a copy to the window of its own.</summary>
    public const float PartsShareOfUnion = 0.5f;

    private readonly ITextMeasurer measurer;
    private readonly RectF[] parts = new RectF[MaximumParts + 1];
    private int partCount;
    private DrawCommand[] previous = new DrawCommand[1024];
    private int[] versions = new int[1024];
    private int count;
    private bool remembered;
    private Color background;
    private Vector2 windowSize;
    private RectF viewport;

    public DirtyRegion(ITextMeasurer measurer) => this.measurer = measurer;

    /// <summary>Copies the list, as the one the next is compared with.</summary>
    public void Remember(DrawList list)
    {
        var commands = list.Commands;
        if (previous.Length < commands.Length)
        {
            previous = new DrawCommand[commands.Length * 2];
            versions = new int[commands.Length * 2];
        }
        commands.CopyTo(previous);
        // A texture's pixels change in place, so its version as drawn is kept beside the copy.
        for (var i = 0; i < commands.Length; i++) versions[i] = commands[i].Texture?.Version ?? 0;
        count = commands.Length;
        background = list.Background;
        windowSize = list.WindowSize;
        viewport = RaylibRenderer.ViewportOf(list);
        remembered = true;
    }

    /// <summary>Forgets the copy: the next list is drawn whole.</summary>
    public void Forget() => remembered = false;

    /// <summary>The parts of the viewport, in whole pixels and apart from each other, that the last
    /// <see cref="Changed"/> found to be drawn anew: the union alone, or several small ones (a few dots drifting
    /// across the window) when they cover well under it. Empty when it found nothing changed or the whole.</summary>
    public ReadOnlySpan<RectF> Parts => parts.AsSpan(0, partCount);

    /// <summary>The whole pixels of the viewport that <paramref name="list"/> draws differently from the list
    /// remembered (of no size when it draws the same), the union of <see cref="Parts"/>; or null when it is to be
    /// drawn whole.</summary>
    public RectF? Changed(DrawList list)
    {
        partCount = 0;
        var union = Union(list, out var spread);
        if (union is not { } region || region.Width <= 0 || region.Height <= 0) return union;
        var area = 0f;
        if (!spread)
        {
            for (var i = 0; i < partCount; i++)
            {
                parts[i] = Whole(parts[i]).Intersect(viewport);
                if (parts[i].Width <= 0 || parts[i].Height <= 0) parts[i] = default;
                area += parts[i].Width * parts[i].Height;
            }
        }
        if (spread || area > PartsShareOfUnion * region.Width * region.Height)
        {
            parts[0] = region;
            partCount = 1;
            area = region.Width * region.Height;
        }
        if (area > MaximumShare * viewport.Width * viewport.Height)
        {
            partCount = 0;
            return null;
        }
        return region;
    }

    private static RectF Whole(RectF r) =>
        RectF.FromMinMax(new Vector2(MathF.Floor(r.X), MathF.Floor(r.Y)), new Vector2(MathF.Ceiling(r.XMax), MathF.Ceiling(r.YMax)));

    /// <summary>Adds a changed box to the parts, merged with every part it touches; <paramref name="spread"/> is set
    /// once there are more parts than are drawn apart.</summary>
    private void AddPart(RectF box, ref bool spread)
    {
        if (spread) return;
        for (var i = 0; i < partCount; i++)
        {
            if (!Touches(parts[i], box)) continue;
            box = RectF.FromMinMax(Vector2.Min(box.Min, parts[i].Min), Vector2.Max(box.Max, parts[i].Max));
            parts[i] = parts[--partCount];
            // The grown box may touch a part it missed before.
            i = -1;
        }
        if (partCount == MaximumParts) spread = true;
        else parts[partCount++] = box;
    }

    // Parts a pixel apart are one: their whole-pixel edges would overlap.
    private static bool Touches(RectF a, RectF b) =>
        a.X <= b.XMax + 1 && b.X <= a.XMax + 1 && a.Y <= b.YMax + 1 && b.Y <= a.YMax + 1;

    private RectF? Union(DrawList list, out bool spread)
    {
        spread = false;
        if (!remembered || list.Background != background || list.WindowSize != windowSize || RaylibRenderer.ViewportOf(list) != viewport) return null;
        var commands = list.Commands;
        if (!Align(commands, out var gap)) return null;
        var added = Math.Max(0, commands.Length - count);
        var removed = Math.Max(0, count - commands.Length);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < commands.Length - added; i++)
        {
            ref readonly var now = ref commands[i < gap ? i : i + added];
            var wasIndex = i < gap ? i : i + removed;
            ref readonly var was = ref previous[wasIndex];
            if (now.Kind != was.Kind) return null;
            if (now.Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                // A clip that moves changes everything inside it, which the commands there do not show.
                if (now.Destination != was.Destination) return null;
                continue;
            }
            if (Same(in now, in was, versions[wasIndex])) continue;
            var before = Bounds(in was);
            var after = Bounds(in now);
            AddChange(RectF.FromMinMax(Vector2.Min(before.Min, after.Min), Vector2.Max(before.Max, after.Max)), ref min, ref max, ref spread);
        }
        // The commands added or left out change what they cover.
        for (var i = gap; i < gap + added; i++) AddChange(Bounds(in commands[i]), ref min, ref max, ref spread);
        for (var i = gap; i < gap + removed; i++) AddChange(Bounds(in previous[i]), ref min, ref max, ref spread);
        if (float.IsPositiveInfinity(min.X)) return default(RectF);
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return null;

        var region = Whole(RectF.FromMinMax(min, max)).Intersect(viewport);
        return region.Width <= 0 || region.Height <= 0 ? default(RectF) : region;
    }

    private void AddChange(RectF box, ref Vector2 min, ref Vector2 max, ref bool spread)
    {
        min = Vector2.Min(min, box.Min);
        max = Vector2.Max(max, box.Max);
        AddPart(box, ref spread);
    }

    /// <summary>A rectangle holding every pixel the command may touch (nothing for clips).</summary>
    public RectF Bounds(in DrawCommand command)
    {
        RectF shape;
        switch (command.Kind)
        {
            case DrawKind.Texture:
            {
                var d = command.Destination;
                shape = Turned(new RectF(-command.Origin.X, -command.Origin.Y, d.Width, d.Height), command.Rotation, d.Min);
                break;
            }
            case DrawKind.RoundedRectangle:
            case DrawKind.RoundedRectangleOutline:
                shape = RectF.FromMinMax(
                    Vector2.Min(command.Destination.Min, command.Destination.Max), Vector2.Max(command.Destination.Min, command.Destination.Max));
                break;
            case DrawKind.Circle:
            {
                var radius = MathF.Abs(command.Radius);
                shape = RectF.FromCenter(command.Destination.Min, new Vector2(2 * radius));
                break;
            }
            case DrawKind.Text:
                shape = TextBounds(in command);
                break;
            default:
                return default;
        }
        return new RectF(shape.X - EdgeMargin, shape.Y - EdgeMargin, shape.Width + 2 * EdgeMargin, shape.Height + 2 * EdgeMargin);
    }

    private RectF TextBounds(in DrawCommand command)
    {
        if (command.Text is not { } text) return default;
        var start = Math.Clamp(command.TextStart, 0, text.Length);
        var length = Math.Clamp(command.TextLength, 0, text.Length - start);
        var size = MathF.Abs(command.Size);
        var measured = measurer.Measure(text.AsSpan(start, length), size, command.FontStyle);
        var padding = TextPaddingPerSize * size;
        var line = new RectF(
            -command.Origin.X - padding, -command.Origin.Y - padding,
            MathF.Max(measured.X, 0) + 2 * padding, MathF.Max(measured.Y, size) + 2 * padding);
        return Turned(line, command.Rotation, command.Destination.Min);
    }

    /// <summary>The box around a rectangle turned clockwise by <paramref name="degrees"/> about (0, 0), then moved by
    /// <paramref name="offset"/>.</summary>
    private static RectF Turned(RectF local, float degrees, Vector2 offset)
    {
        if (degrees == 0) return RectF.FromMinMax(Vector2.Min(local.Min, local.Max) + offset, Vector2.Max(local.Min, local.Max) + offset);
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        Vector2 Turn(float x, float y) => new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos)) + offset;
        var a = Turn(local.X, local.Y);
        var b = Turn(local.XMax, local.Y);
        var c = Turn(local.X, local.YMax);
        var d = Turn(local.XMax, local.YMax);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static bool Same(in DrawCommand now, in DrawCommand was, int wasVersion) =>
        ReferenceEquals(now.Texture, was.Texture) && (now.Texture?.Version ?? 0) == wasVersion &&
        now.Source == was.Source && now.Destination == was.Destination && now.Origin == was.Origin &&
        now.Rotation == was.Rotation && now.Color == was.Color && now.Radius == was.Radius &&
        now.Thickness == was.Thickness && now.Size == was.Size && now.FontStyle == was.FontStyle && SameText(in now, in was);

    private static bool SameText(in DrawCommand now, in DrawCommand was)
    {
        if (now.Text is null || was.Text is null) return now.Text is null && was.Text is null;
        if (ReferenceEquals(now.Text, was.Text) && now.TextStart == was.TextStart && now.TextLength == was.TextLength) return true;
        return Slice(in now).SequenceEqual(Slice(in was));
    }

    private static ReadOnlySpan<char> Slice(in DrawCommand command)
    {
        var text = command.Text!;
        var start = Math.Clamp(command.TextStart, 0, text.Length);
        return text.AsSpan(start, Math.Clamp(command.TextLength, 0, text.Length - start));
    }
}
