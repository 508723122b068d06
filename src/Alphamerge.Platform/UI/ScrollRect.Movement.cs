/*
 * Moves a scroll view's content from frame to frame and does the geometry that dragging, the wheel
 * and the normalised positions share. The drag and wheel handlers place the content as input
 * arrives; `OnLateUpdate` then glides or springs it when no drag is on, samples the drag's speed,
 * and raises the change event once per frame. `TryGetBounds` measures view and content in one
 * space, and `CalculateOffset` turns these into the correction that the callers apply.
 * `previousPosition` holds the place last reported, so it serves both the speed sample and the
 * change test and must be updated after the first and before the event.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.UI;

// All of the scroll view's sums are done in the content's parent space, where a change of the content's anchored
// position moves it by the same amount.
public sealed partial class ScrollRect
{
    /// <summary>
    /// In units per second; a slower glide or spring counts as stopped, so that frames cease to be
    /// requested.
    /// </summary>
    private const float StopSpeed = 1f;
    private const float SnapDistance = 0.05f;

    protected internal override void OnLateUpdate()
    {
        // With no content or no measurable bounds the frame is skipped whole: no movement, no
        // event, no request for another frame.
        if (content is null || !TryGetBounds(out var view, out var bounds)) return;
        var deltaTime = Host.Time.DeltaTime;
        var offset = CalculateOffset(view, bounds, Vector2.Zero);
        if (!IsDragging && deltaTime > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var at = Get(position, axis);
                var speed = Get(velocity, axis);
                var over = Get(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && over != 0)
                {
                    var target = at + over;
                    // The spring takes over the glide's speed, so a fling past the edge runs on a
                    // little before it turns back.
                    at = SmoothDamp(at, target, ref speed, Elasticity, deltaTime);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0;
                    // Landing exactly on the target brings the offset to zero; a tiny remainder
                    // would keep requesting frames.
                    if (MathF.Abs(target - at) < SnapDistance && speed == 0) at = target;
                }
                else if (Inertia)
                {
                    // The power makes the loss independent of frame rate: at 0.135, two
                    // half-second frames keep about 0.37 each, 0.135 together.
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0;
                    at += speed * deltaTime;
                }
                else
                {
                    speed = 0;
                }
                position = With(position, axis, at);
                velocity = With(velocity, axis, speed);
            }
            // `bounds` was measured before the move, so the pending move is passed as the delta.
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(view, bounds, position - content.AnchoredPosition);
            if (!Horizontal) velocity.X = 0;
            if (!Vertical) velocity.Y = 0;
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && deltaTime > 0)
        {
            // Needs `previousPosition` from the frame before. The blend below evens out jerky
            // input: a 0.02 s frame takes a fifth of the new speed, and from 0.1 s on all of it.
            var dragVelocity = (content.AnchoredPosition - previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1, deltaTime * 10));
        }
        if (content.AnchoredPosition != previousPosition)
        {
            // Stored before the event, so a handler that moves the content again is noticed in the
            // next frame.
            previousPosition = content.AnchoredPosition;
            onValueChanged.Invoke(NormalizedPosition);
        }
        // Still gliding or springing back: the next frame must come without waiting for input.
        if (Velocity != Vector2.Zero ||
            (!IsDragging && TryGetBounds(out view, out bounds) && CalculateOffset(view, bounds, Vector2.Zero) != Vector2.Zero))
            Host.RequestAnimationFrame();
    }

    /// <summary>
    /// With 1000 units of content in a 400 view, 600 are hidden; content starting 150 below the
    /// view's lower edge gives 150 / 600 = 0.25. The result is not clamped, so content pulled past
    /// an edge reads below 0 or above 1.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        if (!TryGetBounds(out var view, out var bounds)) return 0;
        var contentSize = Get(bounds.Size, axis);
        var viewSize = Get(view.Size, axis);
        var viewMin = Get(view.Min, axis);
        var contentMin = Get(bounds.Min, axis);
        // Nothing is hidden here, and the division below would be by zero.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Solves the same ratio for the content's place and writes it directly, so it also moves an
    /// axis that user scrolling leaves locked. The event follows in the next `OnLateUpdate`.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null || !TryGetBounds(out var view, out var bounds)) return;
        var hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        var shift = Get(view.Min, axis) - value * hidden - Get(bounds.Min, axis);
        if (MathF.Abs(shift) < 0.01f) return;
        var position = content.AnchoredPosition;
        content.AnchoredPosition = With(position, axis, Get(position, axis) + shift);
        Velocity = With(Velocity, axis, 0);
    }

    /// <summary>
    /// Keeps a locked axis at its present value, whatever the caller worked out.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        if (!Horizontal) position.X = content.AnchoredPosition.X;
        if (!Vertical) position.Y = content.AnchoredPosition.Y;
        if (position != content.AnchoredPosition) content.AnchoredPosition = position;
    }

    /// <summary>The viewport and the content's bounds in the content's parent space; content smaller than the view is
    /// widened about its pivot, so that it rests where its pivot says (the top, for a list anchored at the top).</summary>
    private bool TryGetBounds(out RectF view, out RectF bounds)
    {
        view = bounds = default;
        if (content is null) return false;
        var viewRect = viewport ?? RectTransform;
        var parent = content.ParentRect;
        if (ReferenceEquals(parent, viewRect))
        {
            view = viewRect.Rect;
        }
        else
        {
            // Without a shared space the view goes through canvas units into the parent's space; a
            // parent scaled to zero has no inverse, hence the failure.
            var parentToCanvas = parent?.GetLocalToCanvasMatrix() ?? Matrix3x2.Identity;
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return false;
            view = RectTransform.TransformBounds(viewRect.Rect, viewRect.GetLocalToCanvasMatrix() * canvasToParent);
        }
        content.GetLocalLayout(out var rect, out var toParent);
        bounds = RectTransform.TransformBounds(rect, toParent);
        // A 100-unit list in a 300 view with pivot Y 1 has its bottom lowered by the full 200, so
        // its top stays put.
        var excess = view.Size - bounds.Size;
        if (excess.X > 0) bounds = new RectF(bounds.X - excess.X * content.Pivot.X, bounds.Y, view.Width, bounds.Height);
        if (excess.Y > 0) bounds = new RectF(bounds.X, bounds.Y - excess.Y * content.Pivot.Y, bounds.Width, view.Height);
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    private Vector2 CalculateOffset(RectF view, RectF bounds, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        if (Horizontal)
        {
            // The bounds are at least as large as the view, so only one side can show a gap. A
            // view ending at 400 with content ending at 380 gives +20.
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Puts the pointer in the units of `AnchoredPosition`, so a drag's difference can be added to
    /// it directly at any window size or canvas scale.
    /// </summary>
    private bool ScreenToContentSpace(Vector2 screen, out Vector2 point)
    {
        point = default;
        if (content is null) return false;
        var parentToCanvas = content.ParentRect?.GetLocalToCanvasMatrix() ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parentToCanvas * Canvas.CanvasToScreen(Host.View), out var screenToParent)) return false;
        point = Vector2.Transform(screen, screenToParent);
        return true;
    }

    /// <summary>
    /// The overshoot shown grows ever more slowly and stays below the view's size: 100 units past
    /// the edge of a 400 view show as about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target, stable for any frame length.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates exp(-x); with a smooth time of 0.1 and a 0.02 s frame, x is 0.4 and the
        // decay about 0.67.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    private static float Get(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    private static Vector2 With(Vector2 vector, int axis, float value) => axis == 0 ? vector with { X = value } : vector with { Y = value };
}
