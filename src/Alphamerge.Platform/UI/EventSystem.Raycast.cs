using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

// Hit testing walks the canvases front to back: the highest sort order first (and of equal ones, the one drawn
// last), and in each the reverse of drawing order, so the first graphic hit is the one drawn on top.
public sealed partial class EventSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> firstHit = new(1);

    /// <summary>The front-most graphic under a window point that takes pointer input, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        firstHit.Clear();
        Collect(screen, firstHit, firstOnly: true);
        return firstHit.Count > 0 ? firstHit[0] : null;
    }

    /// <summary>Every graphic under a window point that takes pointer input, front-most first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(screen, results, firstOnly: false);
    }

    /// <summary>Whether the pointer is over an interface element that takes input.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(host.Input.PointerPosition);

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    private void Collect(Vector2 screen, List<Graphic> results, bool firstOnly)
    {
        GatherCanvases();
        var toScreen = Canvas.CanvasToScreen(host.View);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (HitTree(canvases[i].GameObject, canvases[i].RectTransform.CanvasRect, toScreen, screen, results, firstOnly, isRoot: true)) return;
        }
    }

    /// <summary>The canvases in drawing order, copied into a list of the caller's (a hit test refills this system's own).</summary>
    internal void CopySortedCanvases(List<Canvas> into)
    {
        GatherCanvases();
        into.Clear();
        into.AddRange(canvases);
    }

    private void GatherCanvases()
    {
        canvases.Clear();
        var sources = host.Scene.DrawSources;
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i] is Canvas canvas) canvases.Add(canvas);
        }
        // Stable, as the host sorts for drawing: equal orders keep the order in which they went live.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    /// <summary>Tests an object's children, last first, then its own graphics; true once the search is over.</summary>
    private static bool HitTree(
        GameObject target, RectF parentRect, in Matrix3x2 parentToScreen, Vector2 screen, List<Graphic> results,
        bool firstOnly, bool isRoot)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return false;
        RectTransform? rect = null;
        var masked = false;
        var hasGraphic = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isRoot:
                    return false;
                case CanvasGroup { IsLive: true, BlocksRaycasts: false }:
                    return false;
                case RectTransform own:
                    rect = own;
                    break;
                case RectMask { IsLive: true }:
                    masked = true;
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }

        var ownRect = parentRect;
        var toScreen = parentToScreen;
        if (rect is not null)
        {
            Matrix3x2 toParent;
            if (isRoot) rect.GetLocalLayout(out ownRect, out toParent);
            else rect.LayoutIn(parentRect, out ownRect, out toParent);
            toScreen = toParent * parentToScreen;
        }

        // Children outside a mask are clipped from view, so they cannot be hit either.
        if (!masked || RectTransform.TransformBounds(ownRect, toScreen).Contains(screen))
        {
            var children = target.ChildList;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (HitTree(children[i], ownRect, toScreen, screen, results, firstOnly, isRoot: false)) return true;
            }
        }

        if (!hasGraphic || !Matrix3x2.Invert(toScreen, out var inverse)) return false;
        var local = Vector2.Transform(screen, inverse);
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { IsLive: true, RaycastTarget: true } graphic) continue;
            if (!graphic.IsRaycastLocationValid(local, ownRect)) continue;
            results.Add(graphic);
            if (firstOnly) return true;
        }
        return false;
    }
}
