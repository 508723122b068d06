using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>The pointer's state as an interface handler hears it; positions are window pixels (origin top-left, y down).</summary>
/// <remarks>One instance serves a whole gesture and is reused for the next: read it in the handler, do not keep it.</remarks>
public sealed class PointerEventData
{
    internal PointerEventData(FrameView view) => View = view;

    public FrameView View { get; }

    public OrthographicCamera Camera => View.Camera;

    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The wheel's notches, Y positive away from the user, for scroll handlers.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPressTarget { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public GameObject? PointerDragTarget { get; internal set; }

    /// <summary>The object hit by the latest hit test (at the press, the release or the wheel), or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a handler of the potential drag may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The world point (z = 0) under the pointer, through the camera.</summary>
    public Vector3 WorldPosition => Camera.ScreenToWorld(Position);

    public Vector3 PressWorldPosition => Camera.ScreenToWorld(PressPosition);

    /// <summary>The pointer in a rectangle's own space (canvas units, pivot at the origin, y up).</summary>
    public bool TryGetLocalPosition(RectTransform rect, out Vector2 local) => rect.ScreenToLocalPoint(Position, View, out local);

    internal void BeginPress(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        PointerPressTarget = null;
        PointerDragTarget = null;
        PointerCurrentRaycast = null;
        IsDragging = false;
        UseDragThreshold = true;
    }

    internal void MoveTo(Vector2 position)
    {
        Delta = position - Position;
        Position = position;
    }
}
