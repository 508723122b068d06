using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

// The geometry: each rectangle's own space has its pivot at the origin, y up, in canvas units; a matrix (row
// vectors, as System.Numerics multiplies them) takes it to the parent's space, and the canvas's matrix takes canvas
// units to window pixels.
public sealed partial class RectTransform
{
    /// <summary>The canvas's own rectangle at the fixed reference size, in canvas units from its bottom-left corner.
    /// </summary>
    public static RectF ReferenceRect => new(0, 0, FrameView.ReferenceWidth, FrameView.ReferenceHeight);

    /// <summary>The canvas's own rectangle as the host's view has it now: taller than the reference in a tall window.
    /// </summary>
    public RectF CanvasRect => new(0, 0, Host.View.ReferenceSize.X, Host.View.ReferenceSize.Y);

    internal bool IsCanvasRoot => GameObject.GetComponent<Canvas>() is not null;

    /// <summary>The matrix from this rectangle's own space to canvas units (y up, origin at the canvas's bottom-left).</summary>
    public Matrix3x2 GetLocalToCanvasMatrix()
    {
        GetLocalLayout(out _, out var toParent);
        return ParentRect is { } parent ? toParent * parent.GetLocalToCanvasMatrix() : toParent;
    }

    /// <summary>The matrix from this rectangle's own space to window pixels.</summary>
    public Matrix3x2 GetLocalToScreenMatrix(FrameView view) => GetLocalToCanvasMatrix() * Canvas.CanvasToScreen(view);

    /// <summary>The smallest upright rectangle around this one, in canvas units.</summary>
    public RectF GetCanvasRect() => TransformBounds(Rect, GetLocalToCanvasMatrix());

    /// <summary>The smallest upright rectangle around this one, in window pixels (origin top-left, y down).</summary>
    public RectF GetScreenRect(FrameView view) => TransformBounds(Rect, GetLocalToScreenMatrix(view));

    public Vector2 LocalToScreenPoint(Vector2 local, FrameView view) => Vector2.Transform(local, GetLocalToScreenMatrix(view));

    /// <summary>A window point in this rectangle's own space; false when the rectangle has no area to map into.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, FrameView view, out Vector2 local)
    {
        if (!Matrix3x2.Invert(GetLocalToScreenMatrix(view), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a window point falls inside the rectangle, turned and scaled as it is shown.</summary>
    public bool ContainsScreenPoint(Vector2 screen, FrameView view) =>
        ScreenToLocalPoint(screen, view, out var local) && Rect.Contains(local);

    public Vector2 GetScreenCenter(FrameView view) => LocalToScreenPoint(Rect.Center, view);

    /// <summary>The world point (z = 0) under the rectangle's centre, through the view's camera: where a world effect
    /// flies to reach an interface element.</summary>
    public Vector3 GetWorldCenter(FrameView view) => view.Camera.ScreenToWorld(GetScreenCenter(view));

    /// <summary>The world point (z = 0) under the rectangle's pivot, through the view's camera.</summary>
    public Vector3 GetWorldPivot(FrameView view) => view.Camera.ScreenToWorld(LocalToScreenPoint(Vector2.Zero, view));

    /// <summary>The rectangle in its own space and the matrix to its parent's space.</summary>
    internal void GetLocalLayout(out RectF rect, out Matrix3x2 toParent)
    {
        if (IsCanvasRoot)
        {
            // The canvas covers the reference area whatever its own values say.
            var size = Host.View.ReferenceSize;
            var pivotPoint = Pivot * size;
            rect = new RectF(-pivotPoint.X, -pivotPoint.Y, size.X, size.Y);
            toParent = Matrix3x2.CreateTranslation(pivotPoint);
            return;
        }
        LayoutIn(ParentRect?.Rect ?? CanvasRect, out rect, out toParent);
    }

    /// <summary>Places the rectangle in a parent rectangle given in the parent's own space.</summary>
    internal void LayoutIn(RectF parentRect, out RectF rect, out Matrix3x2 toParent)
    {
        var anchorMinPoint = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMaxPoint = parentRect.Min + AnchorMax * parentRect.Size;
        var span = anchorMaxPoint - anchorMinPoint;
        var size = span + SizeDelta;
        var pivotPoint = anchorMinPoint + span * Pivot + AnchoredPosition;
        rect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        toParent = LocalMatrix(pivotPoint);
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPoint)
    {
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotation != 0) matrix *= Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
        matrix.M31 = pivotPoint.X;
        matrix.M32 = pivotPoint.Y;
        return matrix;
    }

    /// <summary>The upright bounds of a rectangle's corners taken through a matrix.</summary>
    internal static RectF TransformBounds(RectF rect, in Matrix3x2 matrix)
    {
        var a = Vector2.Transform(rect.Min, matrix);
        var b = Vector2.Transform(rect.Max, matrix);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
