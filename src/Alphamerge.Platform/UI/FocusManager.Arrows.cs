using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

// The arrows. Up and down inside a scroll view keep to it: they go to the next control of the view that way, scroll
// the view on when none is in sight, and leave the view for what lies beyond it (a bar over a map) only at its end.
public sealed partial class FocusManager
{
    private readonly List<int> candidates = new();

    private bool Arrow(Vector2 direction)
    {
        var index = IndexOf(focused);
        if (index < 0) return false;
        var current = controls[index];
        if (direction.Y == 0 && current.Component is Slider slider) return slider.StepBy(MathF.Sign(direction.X));
        var view = direction.X == 0 ? events.ScrollViewAt(current.Point) : null;
        var next = Toward(current.Bounds, direction, view);
        if (next < 0 && view is not null && ScrollBy(view, direction.Y * view.ScrollSensitivity))
        {
            // What the scroll brought in is looked for from where the focused control is now.
            Refresh();
            index = IndexOf(focused);
            if (index < 0) return true;
            next = Toward(controls[index].Bounds, direction, view);
            if (next < 0) return true;
        }
        if (next < 0 && view is not null) next = Toward(controls[index].Bounds, direction, within: null);
        if (next < 0) return direction.X == 0 && view is null && ScrollBy(ScrollView(), direction.Y * (ScrollView()?.ScrollSensitivity ?? 0));
        MoveTo(next, byKey: true);
        ScrollIntoView(controls[next]);
        return true;
    }

    /// <summary>The index in <see cref="controls"/> that an arrow leads to, among those inside <paramref name="within"/>
    /// when given, or -1.</summary>
    private int Toward(Rendering.RectF from, Vector2 direction, ScrollRect? within)
    {
        candidates.Clear();
        boundsBuffer.Clear();
        for (var i = 0; i < controls.Count; i++)
        {
            if (within is not null && !IsInside(controls[i].Target, within.GameObject)) continue;
            candidates.Add(i);
            boundsBuffer.Add(controls[i].Bounds);
        }
        var found = FocusOrder.Toward(from, direction, boundsBuffer);
        return found < 0 ? -1 : candidates[found];
    }

    private static bool IsInside(GameObject target, GameObject ancestor)
    {
        for (var current = target.Parent; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, ancestor)) return true;
        }
        return false;
    }
}
