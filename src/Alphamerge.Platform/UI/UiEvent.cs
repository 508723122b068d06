using Alphamerge.Platform.Host;

namespace Alphamerge.Platform.UI;

/// <summary>The listeners of a control's event (a click), which the game can also replace all at once.</summary>
/// <remarks>A listener that throws is logged and the rest still run. Listeners added or removed during a call take
/// effect from the next call. A cloned control starts with the same listeners as its original.</remarks>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception exception) when (GameHost.CurrentOrNull is { } host)
            {
                host.Log.Error($"A listener failed: {exception}");
            }
        }
    }

    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        foreach (var listener in listeners) copy.AddListener(listener);
        return copy;
    }
}
