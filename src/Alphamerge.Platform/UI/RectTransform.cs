using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>The rectangle of an interface object, placed by anchors in its parent's rectangle, in canvas units
/// (y up, as the layouts were designed).</summary>
/// <remarks>
/// The anchors are points of the parent's rectangle (0..1 on each axis); with both anchors equal the size is
/// <see cref="SizeDelta"/>, with them apart the rectangle stretches and <see cref="SizeDelta"/> is added to the span.
/// <see cref="AnchoredPosition"/> moves the pivot from its anchored place. Scale and rotation come from the object's
/// <see cref="Transform.LocalScale"/> and <see cref="Transform.LocalRotation"/>, about the pivot, and pass on to the
/// children, so the same scale tween serves world and interface objects. <see cref="Transform.LocalPosition"/> is not
/// used by interface layout. Nothing is cached: layout is worked out from the tree whenever it is asked for, so it
/// holds with no renderer and changes the moment a value does.
/// </remarks>
public sealed partial class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle it is placed and turned by, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot is, relative to the point the anchors give it, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the span between the anchors, in canvas units (the size itself when they meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle this one is laid out in: the nearest one above it, or null at the top of an interface
    /// tree (a canvas, or an object with no rectangle above it, which is laid out in the reference area).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (IsCanvasRoot) return null;
            for (var ancestor = GameObject.Parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                if (ancestor.GetComponent<Canvas>() is { } canvas) return canvas.RectTransform;
                if (ancestor.GetComponent<RectTransform>() is { } rect) return rect;
            }
            return null;
        }
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var target = GameObject; target is not null; target = target.Parent)
            {
                if (target.GetComponent<Canvas>() is { } canvas) return canvas;
            }
            return null;
        }
    }

    /// <summary>The rectangle in its own space: the origin is the pivot, before scale and rotation.</summary>
    public RectF Rect
    {
        get
        {
            GetLocalLayout(out var rect, out _);
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in the parent's own space (the parent's pivot is the origin), before this object's scale
    /// and rotation.</summary>
    public RectF RectInParent
    {
        get
        {
            GetLocalLayout(out var rect, out var matrix);
            return new RectF(rect.X + matrix.M31, rect.Y + matrix.M32, rect.Width, rect.Height);
        }
    }

    /// <summary>Sets the anchors to the parent's corners and the edges in from them by the given insets.</summary>
    public void SetStretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Both anchors and the pivot at one point of the parent, with a fixed size at an offset from it.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Gives the rectangle a size with the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size) => SizeDelta += size - Size;
}
