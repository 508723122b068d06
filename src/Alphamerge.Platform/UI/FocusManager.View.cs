using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

// What the focus shows: the ring, and the scroll view it keeps the focused control in.
public sealed partial class FocusManager
{
    /// <summary>Canvas units kept between a control brought into view and the scroll view's edge.</summary>
    public const float ScrollMargin = 20f;

    internal void Draw(DrawList list, FrameView view)
    {
        if (!IsRingShown || IsSuspended() || IndexOf(focused) is var index && index < 0) return;
        var bounds = controls[index].Bounds;
        var edge = RingEdge * view.Scale;
        var band = RingThickness * view.Scale;
        // An outline is drawn inward from the rectangle it is given: the dark one fills the whole band, the bright one
        // its middle.
        var outer = Grow(bounds, (RingGap + 2 * RingEdge + RingThickness) * view.Scale);
        var radius = MathF.Min(outer.Height / 2, 28 * view.Scale);
        list.RoundedRectangleOutline(outer, radius, 2 * edge + band, ringOuter);
        list.RoundedRectangleOutline(Grow(outer, -edge), radius - edge, band, ringInner);
    }

    private static RectF Grow(RectF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    /// <summary>The scroll view under the focused control, else the one in the middle of the view, if a pointer reaches it.</summary>
    private ScrollRect? ScrollView()
    {
        var index = IndexOf(focused);
        if (index >= 0 && events.ScrollViewAt(controls[index].Point) is { } around) return around;
        return events.ScrollViewAt(host.View.Viewport.Center);
    }

    /// <summary>Scrolls a view toward its bottom by <paramref name="units"/> (toward the top when negative); true if
    /// it moved.</summary>
    private bool ScrollBy(ScrollRect? view, float units)
    {
        if (units == 0 || view is null || !view.ScrollBy(new Vector2(0, units))) return false;
        // The focus stays where the player left it while it can, as it would after an arrow.
        movedByKey = focused is not null;
        return true;
    }

    private bool ScrollPage(int direction)
    {
        var view = ScrollView();
        return ScrollBy(view, direction * (view?.ViewportRect.Rect.Height ?? 0) * PageShare);
    }

    private void ScrollIntoView(Control control)
    {
        if (events.ScrollViewAt(control.Point) is not { } view) return;
        var shown = view.ViewportRect.GetScreenRect(host.View);
        var scale = host.View.Scale;
        var bounds = control.Bounds;
        if (bounds.Height > shown.Height || scale <= 0) return;
        var margin = ScrollMargin * scale;
        if (bounds.Y < shown.Y + margin) view.ScrollBy(new Vector2(0, (bounds.Y - shown.Y - margin) / scale));
        else if (bounds.YMax > shown.YMax - margin) view.ScrollBy(new Vector2(0, (bounds.YMax - shown.YMax + margin) / scale));
        // Something over the view (a bar across the top of a map) may still hide the control's middle: it comes on in
        // half steps of its height until a tap at its middle would reach it.
        if (control.Target.GetComponent<RectTransform>() is not { } rect) return;
        var toward = bounds.Center.Y < shown.Center.Y ? -1 : 1;
        for (var step = 0; step < 4; step++)
        {
            var center = rect.GetScreenRect(host.View).Center;
            if (ReferenceEquals(ControlAbove(events.Raycast(center)?.GameObject), control.Target)) return;
            if (!view.ScrollBy(new Vector2(0, toward * bounds.Height / 2 / scale))) return;
        }
    }
}
