using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>A control the player presses: it tints its target graphic while pressed or when it cannot be used, and
/// can shrink a little while pressed.</summary>
/// <remarks>The tint and the shrink are applied when drawing and change neither <see cref="Graphic.Color"/> nor the
/// object's scale, so tweens of those are free to run on a control.</remarks>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private RectTransform? rectTransform;

    /// <summary>When off the control ignores presses and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state colours tint; the graphic on the control's object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && ReferenceEquals(targetGraphic.TintSource, this)) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (IsLive && value is not null) value.TintSource = this;
        }
    }

    /// <summary>Whether the state colours tint the target graphic at all.</summary>
    public bool UseColorTint { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The drawn size while pressed, about the pivot: 1 for no change, 0.95 for a slight press.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Held down by the pointer now.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether presses work: <see cref="Interactable"/> and every canvas group above allows it.</summary>
    public bool IsInteractable() => Interactable && IsLive && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    internal Color CurrentTint(bool groupsInteractable)
    {
        if (!UseColorTint) return Color.White;
        if (!Interactable || !groupsInteractable) return DisabledColor;
        return IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnCreated() => _ = RectTransform;

    protected internal override void OnEnabled()
    {
        if (TargetGraphic is { } graphic) graphic.TintSource = this;
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        if (targetGraphic is not null && ReferenceEquals(targetGraphic.TintSource, this)) targetGraphic.TintSource = null;
    }

    protected override void OnCloned(CloneMap map)
    {
        targetGraphic = map.MapOrNull(targetGraphic);
        rectTransform = map.MapOrNull(rectTransform);
        IsPressed = false;
    }
}
