using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>A scroll view: dragging (or the wheel) moves its <see cref="Content"/> within its <see cref="Viewport"/>,
/// gliding on after a fling and springing back from the edges.</summary>
/// <remarks>
/// The content is moved through its <see cref="RectTransform.AnchoredPosition"/>. Normalised positions run from 0 at
/// the bottom (or left) end of the content to 1 at its top (or right) end. Clipping is not done here: give the
/// viewport a <see cref="RectMask"/>. A drag that begins on a control inside the view scrolls the view, as the
/// control lets go of the press when the drag begins. A disabled scroll view hears no input and stays where it is.
/// </remarks>
public sealed partial class ScrollRect : Component,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The distance one wheel notch scrolls, in canvas units, unless <see cref="ScrollSensitivity"/> says otherwise.</summary>
    public const float WheelNotchUnits = 60f;

    private UiEvent<Vector2> onValueChanged = new();
    private RectTransform? content;
    private RectTransform? viewport;
    private RectTransform? rectTransform;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;

    /// <summary>The moving rectangle, usually a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            previousPosition = value?.AnchoredPosition ?? default;
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>The window on the content; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Roughly the seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a fling.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = WheelNotchUnits;

    /// <summary>The content's speed in units per second of its parent's space.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalizedPosition(0), GetNormalizedPosition(1));
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left end in view, 1 with its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom in view, 1 with its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !ScreenToContentSpace(eventData.Position, out pointerStart)) return;
        contentStart = content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || content is null || !ScreenToContentSpace(eventData.Position, out var pointer)) return;
        var position = contentStart + (pointer - pointerStart);
        if (TryGetBounds(out var view, out var bounds))
        {
            var offset = CalculateOffset(view, bounds, position - content.AnchoredPosition);
            position += offset;
            if (MovementType == ScrollMovementType.Elastic)
            {
                // Past the edge the content follows the finger less and less.
                if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
                if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        // A notch away from the user shows what is above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        ScrollBy(delta * ScrollSensitivity);
    }

    /// <summary>The rectangle the content is seen through.</summary>
    public RectTransform ViewportRect => viewport ?? RectTransform;

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (y up: what lies below comes into view), held
    /// to its ends and with any glide stopped, as a turn of the wheel does; true if it moved.</summary>
    public bool ScrollBy(Vector2 delta)
    {
        if (content is null) return false;
        var before = content.AnchoredPosition;
        var position = before + delta;
        if (MovementType != ScrollMovementType.Unrestricted && TryGetBounds(out var view, out var bounds))
            position += CalculateOffset(view, bounds, position - before);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
        return content.AnchoredPosition != before;
    }

    protected internal override void OnCreated() => _ = RectTransform;

    protected internal override void OnEnabled() => previousPosition = content?.AnchoredPosition ?? default;

    protected internal override void OnDisabled()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnCloned(CloneMap map)
    {
        content = map.MapOrNull(content);
        viewport = map.MapOrNull(viewport);
        rectTransform = map.MapOrNull(rectTransform);
        onValueChanged = onValueChanged.Copy();
        IsDragging = false;
        Velocity = Vector2.Zero;
    }
}
