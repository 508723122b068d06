using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

// Which controls the keyboard can reach: those a pointer could reach. Each live, interactable, drawn control is
// hit-tested at its centre, then at four inner points, and counts where the hit comes back to it; a popup's dimming,
// a mask or a screen off the window then keeps the keyboard from what the pointer cannot touch, with no list of screens.
public sealed partial class FocusManager
{
    private static readonly Vector2[] samples = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    private readonly List<Control> scanned = new();
    private readonly List<Control> controls = new();
    private readonly List<RectF> boundsBuffer = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<int> orderBuffer = new();

    /// <summary>A control as it shows now: its object, its bounds in window pixels, and a point where a tap reaches it.</summary>
    private readonly record struct Control(GameObject Target, Component Component, RectF Bounds, Vector2 Point);

    /// <summary>Fills <see cref="controls"/> with the reachable controls, in reading order.</summary>
    private void Scan()
    {
        scanned.Clear();
        var toScreen = Canvas.CanvasToScreen(host.View);
        var window = new RectF(0, 0, host.View.WindowSize.X, host.View.WindowSize.Y);
        events.CopySortedCanvases(canvases);
        foreach (var canvas in canvases)
            Walk(canvas.GameObject, canvas.RectTransform.CanvasRect, toScreen, 1f, window, isRoot: true);
        boundsBuffer.Clear();
        foreach (var control in scanned) boundsBuffer.Add(control.Bounds);
        controls.Clear();
        FocusOrder.ReadingOrder(boundsBuffer, orderBuffer);
        foreach (var index in orderBuffer) controls.Add(scanned[index]);
    }

    private void Walk(GameObject target, RectF parentRect, in Matrix3x2 parentToScreen, float alpha, RectF clip, bool isRoot)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return;
        RectTransform? rect = null;
        Component? control = null;
        var masked = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isRoot:
                    return;
                case RectTransform own:
                    rect = own;
                    break;
                case CanvasGroup { IsLive: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsLive: true }:
                    masked = true;
                    break;
                case Selectable { IsLive: true } selectable:
                    control ??= selectable;
                    break;
                case IFocusable when components[i].IsLive:
                    control ??= components[i];
                    break;
            }
        }
        // What is not drawn cannot be seen to have the focus.
        if (alpha <= 0) return;

        var ownRect = parentRect;
        var toScreen = parentToScreen;
        if (rect is not null)
        {
            Matrix3x2 toParent;
            if (isRoot) rect.GetLocalLayout(out ownRect, out toParent);
            else rect.LayoutIn(parentRect, out ownRect, out toParent);
            toScreen = toParent * parentToScreen;
        }
        var bounds = RectTransform.TransformBounds(ownRect, toScreen);
        if (control is not null && IsUsable(control) && IsDrawn(target) && TryReach(target, bounds.Intersect(clip), out var point))
            scanned.Add(new Control(target, control, WithHandle(control, bounds), point));
        if (masked) clip = clip.Intersect(bounds);
        var children = target.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], ownRect, toScreen, alpha, clip, isRoot: false);
    }

    /// <summary>A slider's handle may stand out of its track; the ring goes round both.</summary>
    private RectF WithHandle(Component control, RectF bounds)
    {
        if (control is not Slider { HandleRect: { } handle }) return bounds;
        var shown = handle.GetScreenRect(host.View);
        return RectF.FromMinMax(Vector2.Min(bounds.Min, shown.Min), Vector2.Max(bounds.Max, shown.Max));
    }

    /// <summary>Whether anything of a control shows: a graphic of some alpha on it or below it. A clear hit area
    /// with nothing drawn over it (a widget whose faces are switched off) is no control a player can see.</summary>
    private static bool IsDrawn(GameObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsLive: true, Alpha: <= 0 }:
                    return false;
                case Graphic { IsLive: true, Color.A: > 0 }:
                    return true;
            }
        }
        var children = target.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && !children[i].IsDestroyed && IsDrawn(children[i])) return true;
        }
        return false;
    }

    private static bool IsUsable(Component control) =>
        control is Selectable selectable ? selectable.IsInteractable() : CanvasGroup.AllowsInteraction(control.GameObject);

    private bool TryReach(GameObject target, RectF shown, out Vector2 point)
    {
        point = default;
        if (shown.Width <= 0 || shown.Height <= 0) return false;
        foreach (var sample in samples)
        {
            var candidate = new Vector2(shown.X + shown.Width * sample.X, shown.Y + shown.Height * sample.Y);
            if (!ReferenceEquals(ControlAbove(events.Raycast(candidate)?.GameObject), target)) continue;
            point = candidate;
            return true;
        }
        return false;
    }

    /// <summary>The first object from a hit up through its parents that holds a control, as a tap there would find it.</summary>
    private static GameObject? ControlAbove(GameObject? hit)
    {
        for (var current = hit; current is not null; current = current.Parent)
        {
            var components = current.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is (Selectable or IFocusable) && components[i].IsLive) return current;
            }
        }
        return null;
    }
}
