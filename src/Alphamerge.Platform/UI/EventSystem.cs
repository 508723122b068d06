using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Routes pointer input to the front-most interface element under the pointer.</summary>
/// <remarks>
/// Each event goes to the first object, from the hit element up through its parents, that has a live component
/// handling it; every such component on that object hears it. A press is heard by down handlers, then the potential
/// drag. Once the pointer has moved <see cref="DragThresholdUnits"/> canvas units from the press, the first object
/// above the press with a drag handler takes the drag: it hears begin-drag and a drag for that move, and if it is not
/// the object that took the press, that object hears its release at once and no click follows. The release goes to
/// the up handlers of the press, then a click if there was no drag and the release is over the same click handler,
/// then end-drag. The wheel goes to the first scroll handler under the pointer. Events that hit no element go to
/// <see cref="FallbackTarget"/>, so the board can take drags over its area.
/// </remarks>
public sealed partial class EventSystem
{
    /// <summary>How far the pointer must move from its press, in canvas units, before a drag begins
    /// (window pixels: this times <see cref="Rendering.FrameView.Scale"/>).</summary>
    public const float DragThresholdUnits = 10f;

    private readonly GameHost host;
    private PointerEventData? pointer;
    private PointerEventData? wheel;
    private GameObject? upTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool pressed;

    public EventSystem(GameHost host)
    {
        this.host = host;
        Focus = new FocusManager(host, this);
    }

    /// <summary>The keyboard's way through the same controls.</summary>
    public FocusManager Focus { get; }

    /// <summary>Whether a pointer gesture is in progress (pressed, possibly dragging).</summary>
    public bool IsPointerBusy => pressed;

    /// <summary>Whether the gesture in progress has become a drag.</summary>
    public bool IsDragging => pressed && Pointer.IsDragging;

    /// <summary>The object that took the press in progress, or null.</summary>
    public GameObject? PressedObject => pressed ? Pointer.PointerPressTarget : null;

    /// <summary>Hears the events that hit no interface element (and its parents, as for any hit).</summary>
    public GameObject? FallbackTarget { get; set; }

    public float DragThresholdPixels => DragThresholdUnits * host.View.Scale;

    // The view is made after this system in the host's constructor, so the data that refers to it comes later.
    private PointerEventData Pointer => pointer ??= new PointerEventData(host.View);

    public void Process(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                Focus.OnPointerDown();
                Press(input.Position);
                break;
            case InputEventKind.PointerMove:
                Move(input.Position);
                break;
            case InputEventKind.PointerUp:
                Release(input.Position);
                break;
            case InputEventKind.Wheel:
                Scroll(input.Position, input.Delta);
                break;
            case InputEventKind.KeyDown:
                Focus.OnKeyDown(input.Key);
                break;
        }
    }

    /// <summary>A press and a release at one window point, heard as a pointer's tap; nothing while a gesture is on.</summary>
    internal void Tap(Vector2 position)
    {
        if (pressed) return;
        Press(position);
        Release(position);
    }

    /// <summary>The live scroll view that the wheel would turn at a window point, or null.</summary>
    internal ScrollRect? ScrollViewAt(Vector2 position) =>
        FindHandler<IScrollHandler>(Raycast(position)?.GameObject)?.GetComponent<ScrollRect>() is { IsLive: true } view ? view : null;

    private void Press(Vector2 position)
    {
        var data = Pointer;
        if (pressed) Release(data.Position);
        data.BeginPress(position);
        var hit = HitObject(position);
        data.PointerCurrentRaycast = hit;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        upTarget = FindHandler<IPointerUpHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindDragTarget(hit);
        data.PointerPressTarget = downTarget ?? clickTarget;
        data.PointerDragTarget = dragTarget;
        pressed = true;
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, data, static (h, d) => h.OnPointerDown(d));
        if (dragTarget is not null) Send<IInitializePotentialDragHandler>(dragTarget, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(Vector2 position)
    {
        var data = Pointer;
        data.MoveTo(position);
        if (!pressed || dragTarget is null) return;
        if (!data.IsDragging)
        {
            var threshold = DragThresholdPixels;
            if (data.UseDragThreshold && Vector2.DistanceSquared(position, data.PressPosition) < threshold * threshold) return;
            data.IsDragging = true;
            clickTarget = null;
            Send<IBeginDragHandler>(dragTarget, data, static (h, d) => h.OnBeginDrag(d));
            if (upTarget is not null && !ReferenceEquals(upTarget, dragTarget))
            {
                // The drag takes the gesture over: the pressed control lets go now, as a finger sliding off it would.
                var released = upTarget;
                upTarget = null;
                data.PointerPressTarget = null;
                Send<IPointerUpHandler>(released, data, static (h, d) => h.OnPointerUp(d));
            }
        }
        if (dragTarget is not null) Send<IDragHandler>(dragTarget, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position)
    {
        if (!pressed) return;
        var data = Pointer;
        data.MoveTo(position);
        var hit = HitObject(position);
        data.PointerCurrentRaycast = hit;
        var released = upTarget;
        var clicked = clickTarget;
        var dragged = data.IsDragging ? dragTarget : null;
        upTarget = clickTarget = dragTarget = null;
        pressed = false;
        if (released is not null) Send<IPointerUpHandler>(released, data, static (h, d) => h.OnPointerUp(d));
        if (clicked is not null && dragged is null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), clicked))
            Send<IPointerClickHandler>(clicked, data, static (h, d) => h.OnPointerClick(d));
        if (dragged is not null) Send<IEndDragHandler>(dragged, data, static (h, d) => h.OnEndDrag(d));
        data.IsDragging = false;
    }

    private void Scroll(Vector2 position, Vector2 notches)
    {
        var hit = HitObject(position);
        if (FindHandler<IScrollHandler>(hit) is not { } target) return;
        var data = wheel ??= new PointerEventData(host.View);
        data.BeginPress(position);
        data.ScrollDelta = notches;
        data.PointerCurrentRaycast = hit;
        Send<IScrollHandler>(target, data, static (h, d) => h.OnScroll(d));
    }

    private GameObject? HitObject(Vector2 position) =>
        Raycast(position)?.GameObject ?? (FallbackTarget is { ActiveInHierarchy: true } fallback ? fallback : null);

    /// <summary>The first object from <paramref name="start"/> up through its parents with a live handler of the kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var target = start; target is not null; target = target.Parent)
        {
            var components = target.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsLive) return target;
            }
        }
        return null;
    }

    private static GameObject? FindDragTarget(GameObject? start)
    {
        for (var target = start; target is not null; target = target.Parent)
        {
            var components = target.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is (IBeginDragHandler or IDragHandler) && components[i].IsLive) return target;
            }
        }
        return null;
    }

    private void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !component.IsLive) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                host.Log.Error($"{component.GetType().Name} on {target.Name} failed handling {typeof(T).Name}: {exception}");
            }
        }
    }
}
