using Alphamerge.Platform.Storage;

namespace Alphamerge.State.Economy;

/// <summary>A stored count of one booster; usable only once the player has completed enough words.</summary>
public abstract class Booster
{
    private readonly IPreferenceStore store;
    private int count;

    /// <summary>Sets the key and loads the stored count, which the setter writes straight back.</summary>
    protected Booster(IPreferenceStore store, string countKey)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        COUNT_KEY = countKey;
        Load();
    }

#pragma warning disable IDE1006 // The key's name is the game's own.
    public string COUNT_KEY { get; }
#pragma warning restore IDE1006

    /// <summary>Raised with the new count whenever <see cref="Count"/> is set.</summary>
    public event Action<int>? OnChangeBoosterCount;

    /// <summary>The most boosters of one kind a player can hold: three digits fit the count badges, and no pack or
    /// gift comes near it. Holding the count here keeps every <c>+=</c> from wrapping round.</summary>
    public const int MaxCount = 999;

    /// <summary>Boosters owned; setting stores the value at once. A value above <see cref="MaxCount"/> is held at it.</summary>
    public int Count
    {
        get => count;
        set
        {
            value = Math.Min(value, MaxCount);
            count = value;
            store.SetInt(COUNT_KEY, value);
            OnChangeBoosterCount?.Invoke(value);
        }
    }

    public virtual bool IsOpen() => false;

    public void Load() => Count = store.GetInt(COUNT_KEY, 0);

    public void Save() => store.SetInt(COUNT_KEY, count);
}
