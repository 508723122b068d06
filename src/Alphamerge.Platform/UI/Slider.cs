using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by pressing or dragging.</summary>
/// <remarks>The fill's anchors span from the start edge to the value (or, when the fill is a
/// <see cref="ImageType.Filled"/> image, its fill amount is the value); the handle's anchors sit at the value. A
/// press sets the value at once and a drag follows the pointer with no threshold.</remarks>
public class Slider : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private UiEvent<float> onValueChanged = new();
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public UiEvent<float> OnValueChanged => onValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>What one press of an arrow key changes the value by; when 0, a tenth of the range (at least 1 for
    /// whole numbers).</summary>
    public float KeyboardStep { get; set; }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>Moves the value by <paramref name="steps"/> of <see cref="KeyboardStep"/>, toward the handle's right or
    /// top end for positive steps, and reports the change as the pointer's would; true if the value changed.</summary>
    public bool StepBy(int steps)
    {
        if (!IsInteractable()) return false;
        var range = MathF.Abs(maxValue - minValue);
        var step = KeyboardStep > 0 ? KeyboardStep : wholeNumbers ? MathF.Max(1, MathF.Round(range / 10)) : range / 10;
        var toward = Reversed ? -steps : steps;
        var before = value;
        Value = value + MathF.Sign(maxValue - minValue) * toward * step;
        return value != before;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.Copy();
        fillRect = map.MapOrNull(fillRect);
        handleRect = map.MapOrNull(handleRect);
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }
        value = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Measured across the area the handle or the fill moves in, so the ends of the track are the ends of the range.
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? RectTransform;
        if (!eventData.TryGetLocalPosition(area, out var local)) return;
        var rect = area.Rect;
        var share = Vertical
            ? (rect.Height == 0 ? 0 : (local.Y - rect.Y) / rect.Height)
            : (rect.Width == 0 ? 0 : (local.X - rect.X) / rect.Width);
        share = Math.Clamp(share, 0, 1);
        NormalizedValue = Reversed ? 1 - share : share;
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                image.FillMethod = Vertical ? FillMethod.Vertical : FillMethod.Horizontal;
                image.FillAmount = share;
                image.FillOrigin = Reversed ? FillOrigin.End : FillOrigin.Start;
                fillRect.AnchorMin = WithAxis(fillRect.AnchorMin, axis, 0);
                fillRect.AnchorMax = WithAxis(fillRect.AnchorMax, axis, 1);
            }
            else
            {
                fillRect.AnchorMin = WithAxis(fillRect.AnchorMin, axis, Reversed ? 1 - share : 0);
                fillRect.AnchorMax = WithAxis(fillRect.AnchorMax, axis, Reversed ? 1 : share);
            }
        }
        if (handleRect is not null)
        {
            var at = Reversed ? 1 - share : share;
            handleRect.AnchorMin = WithAxis(handleRect.AnchorMin, axis, at);
            handleRect.AnchorMax = WithAxis(handleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 vector, int axis, float value) => axis == 0 ? vector with { X = value } : vector with { Y = value };
}
