using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>The root of an interface tree: covers the reference area of 720 × 1280 units, scaled onto the
/// letterboxed viewport, and draws its tree above the world.</summary>
/// <remarks>
/// Canvas units run y up from the canvas's bottom-left corner. The tree is drawn in hierarchy order: a parent before
/// its children, later siblings over earlier ones. Inactive objects, and everything under a canvas group whose alpha
/// comes to 0, are left out. A canvas further down the tree is a root of its own: it is laid out over the whole
/// reference area and drawn by itself at its own <see cref="SortOrder"/>.
/// </remarks>
public sealed class Canvas : Component, IDrawSource
{
    private RectTransform? rectTransform;

    /// <summary>Canvases with a higher order are drawn over, and hit before, those with a lower one.</summary>
    public int SortOrder { get; set; }

    public int DrawOrder => IDrawSource.CanvasBase + SortOrder;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The matrix from canvas units (y up, origin at the canvas's bottom-left) to window pixels.</summary>
    public static Matrix3x2 CanvasToScreen(FrameView view)
    {
        var viewport = view.Viewport;
        var scale = view.Scale;
        return new Matrix3x2(scale, 0, 0, -scale, viewport.X, viewport.Y + viewport.Height);
    }

    /// <summary>A window point in canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, FrameView view)
    {
        var viewport = view.Viewport;
        return new Vector2((screen.X - viewport.X) / view.Scale, (viewport.Y + viewport.Height - screen.Y) / view.Scale);
    }

    public void Draw(DrawList list, FrameView view)
    {
        var window = new RectF(0, 0, view.WindowSize.X, view.WindowSize.Y);
        var toScreen = CanvasToScreen(view);
        DrawObject(list, view, GameObject, RectTransform.CanvasRect, toScreen, 1f, true, window, isRoot: true);
    }

    protected internal override void OnCreated() => _ = RectTransform;

    protected override void OnCloned(CloneMap map) => rectTransform = map.MapOrNull(rectTransform);

    private static void DrawObject(
        DrawList list, FrameView view, GameObject target, RectF parentRect, in Matrix3x2 parentToScreen,
        float alpha, bool interactable, RectF clip, bool isRoot)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return;
        RectTransform? rect = null;
        Selectable? pressed = null;
        var masked = false;
        var hasGraphic = false;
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
                    interactable &= group.Interactable;
                    break;
                case RectMask { IsLive: true }:
                    masked = true;
                    break;
                case Selectable { IsLive: true, IsPressed: true } selectable when selectable.PressedScale != 1f:
                    pressed = selectable;
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }
        if (alpha <= 0) return;

        var ownRect = parentRect;
        var toScreen = parentToScreen;
        if (rect is not null)
        {
            Matrix3x2 toParent;
            if (isRoot) rect.GetLocalLayout(out ownRect, out toParent);
            else rect.LayoutIn(parentRect, out ownRect, out toParent);
            // The press look shrinks only what is drawn, so the finger stays on the control it pressed.
            if (pressed is not null) toParent = Matrix3x2.CreateScale(pressed.PressedScale) * toParent;
            toScreen = toParent * parentToScreen;
        }

        if (hasGraphic)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsLive: true } graphic) graphic.Render(list, view, ownRect, toScreen, alpha, interactable, clip);
            }
        }

        if (masked)
        {
            var bounds = RectTransform.TransformBounds(ownRect, toScreen);
            list.PushClip(bounds);
            clip = clip.Intersect(bounds);
        }
        var children = target.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(list, view, children[i], ownRect, toScreen, alpha, interactable, clip, isRoot: false);
        }
        if (masked) list.PopClip();
    }
}
