using Alphamerge.Platform.Host;

namespace Alphamerge.Platform.UI;

/// <summary>The listeners of a control's event that carries a value (a toggle's state, a slider's value).</summary>
/// <remarks>As <see cref="UiEvent"/>: a failing listener is logged, changes during a call count from the next.</remarks>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        changed = true;
    }

    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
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
                listener(value);
            }
            catch (Exception exception) when (GameHost.CurrentOrNull is { } host)
            {
                host.Log.Error($"A listener failed: {exception}");
            }
        }
    }

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        foreach (var listener in listeners) copy.AddListener(listener);
        return copy;
    }
}
