using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Keeps at most one of its live toggles on; unless <see cref="AllowSwitchOff"/>, the one that is on cannot be
/// switched off by tapping it.</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in toggles)
            {
                if (toggle.IsOn) return toggle;
            }
            return null;
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        var allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray()) toggle.Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = allowed;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var toggle in toggles)
        {
            if (!ReferenceEquals(toggle, except) && toggle.IsOn) return true;
        }
        return false;
    }

    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (!ReferenceEquals(toggle, on)) toggle.Set(false, notify);
        }
    }

    // The copies of the toggles register as they go live.
    protected override void OnCloned(CloneMap map) => toggles = new List<Toggle>();
}
