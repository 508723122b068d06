using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>A switch that flips when tapped and shows its check graphic while on; in a <see cref="ToggleGroup"/> at
/// most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private UiEvent<bool> onValueChanged = new();
    private ToggleGroup? group;
    private Graphic? graphic;
    private bool isOn;

    /// <summary>Raised with the new state whenever it changes, by a tap or by code.</summary>
    public UiEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark, switched on and off with the state.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            if (IsLive) group?.Unregister(this);
            group = value;
            if (!IsLive || value is null) return;
            value.Register(this);
            if (isOn) value.NotifyOn(this, notify: true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { IsLive: true, AllowSwitchOff: false } keeper && IsLive && !keeper.AnyOtherOn(this)) return;
        isOn = value;
        if (value && IsLive) group?.NotifyOn(this, notify);
        ShowCheck();
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        group?.Register(this);
        if (isOn) group?.NotifyOn(this, notify: true);
        ShowCheck();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        group?.Unregister(this);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.Copy();
        group = map.MapOrNull(group);
        graphic = map.MapOrNull(graphic);
    }

    private void ShowCheck()
    {
        if (graphic is not null) graphic.Enabled = isOn;
    }
}
