using Alphamerge.Platform.Scene;
using Alphamerge.State;

namespace Alphamerge.Screens;

// The screen of each process, handed over as the scene is built; a process with none bound yet shows nothing.
public sealed partial class UIController
{
    private readonly Dictionary<GameProcess, UIPopup> popups = [];
    private readonly Dictionary<GameProcess, GameObject[]> panels = [];

    /// <summary>Makes <paramref name="popup"/> the screen of <paramref name="process"/>, whose row must slide a popup.
    /// </summary>
    internal T BindPopup<T>(GameProcess process, T popup) where T : UIPopup
    {
        ArgumentNullException.ThrowIfNull(popup);
        Expect(process, ProcessRow.Entry.Popup);
        popups.Add(process, popup);
        return popup;
    }

    /// <summary>Makes <paramref name="screens"/> the panels of <paramref name="process"/>; the first tells whether they
    /// are on.</summary>
    internal void BindPanels(GameProcess process, params GameObject[] screens)
    {
        Expect(process, ProcessRow.Entry.Panels, ProcessRow.Entry.Swap);
        if (screens.Length == 0) throw new ArgumentException($"{process} needs at least one panel.", nameof(screens));
        panels.Add(process, screens);
    }

    private static void Expect(GameProcess process, params ProcessRow.Entry[] entries)
    {
        var shows = ProcessTable.Row(process).Shows;
        if (!entries.Contains(shows)) throw new InvalidOperationException($"The row of {process} shows {shows}.");
    }

    /// <summary>The popup of a process, for the screens that open or fill it.</summary>
    internal UIPopup PopupOf(GameProcess process) =>
        popups.TryGetValue(process, out var popup) ? popup : throw new InvalidOperationException($"No popup for {process}.");

    /// <summary>The one screen of this very type among the popups and panels bound.</summary>
    internal T Screen<T>() where T : Component
    {
        foreach (var popup in popups.Values)
        {
            if (popup.GetType() == typeof(T)) return (T)(Component)popup;
        }
        foreach (var objects in panels.Values)
        {
            foreach (var screen in objects)
            {
                if (screen.GetComponent<T>() is { } found && found.GetType() == typeof(T)) return found;
            }
        }
        throw new InvalidOperationException($"No {typeof(T).Name} is bound.");
    }

    /// <summary>The panels of a process, none while they are not built.</summary>
    internal IReadOnlyList<GameObject> PanelsOf(GameProcess process) => panels.GetValueOrDefault(process, []);

    internal bool IsBound(GameProcess process) => popups.ContainsKey(process) || panels.ContainsKey(process);

    private bool PanelsOn(GameProcess process) => panels.TryGetValue(process, out var screens) && screens[0].ActiveSelf;

    private void SetPanels(GameProcess process, bool on)
    {
        if (!panels.TryGetValue(process, out var screens)) return;
        foreach (var screen in screens) screen.SetActive(on);
    }
}
