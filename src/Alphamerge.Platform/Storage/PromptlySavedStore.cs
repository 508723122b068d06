using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Storage;

/// <summary>A preference store that puts every change on the disk within a short, fixed time, however it was made:
/// <see cref="SaveIfDue"/>, called every turn of the loop, writes once the oldest unsaved change is
/// <see cref="WithinSeconds"/> old.</summary>
/// <remarks>The game writes at once what a player earned or paid; everything else it stores (the tutorial's step,
/// settings, timers, achievements) waited for the next periodic write, minutes away, and a kill or a logout lost it.
/// A burst of changes (a frame's, a screen's) costs one write, and a value set again as it was is no change, so a
/// still game writes nothing. A failed write is tried again after the same time; the store reports the failure.</remarks>
public sealed class PromptlySavedStore(IPreferenceStore inner, IClock clock, double withinSeconds = PromptlySavedStore.DefaultWithinSeconds)
    : IPreferenceStore, IPreferenceEntries
{
    public const double DefaultWithinSeconds = 1;

    private double? unsavedSince;

    /// <summary>The longest a change waits for its write, in seconds of the clock.</summary>
    public double WithinSeconds => withinSeconds;

    /// <summary>Whether a change waits for its write.</summary>
    public bool HasUnsavedChanges => unsavedSince is not null;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        // A default that cannot equal the value: a key absent or of another type is a change.
        if (inner.HasKey(key) && inner.GetInt(key, ~value) == value) return;
        inner.SetInt(key, value);
        Changed();
    }

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        // The NaN default marks a key of another type; a NaN value is always taken as a change.
        if (inner.HasKey(key) && inner.GetFloat(key, float.NaN).Equals(value) && !float.IsNaN(value)) return;
        inner.SetFloat(key, value);
        Changed();
    }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (inner.HasKey(key) && string.Equals(inner.GetString(key, value + "\0"), value, StringComparison.Ordinal)) return;
        inner.SetString(key, value);
        Changed();
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        if (!inner.HasKey(key)) return;
        inner.DeleteKey(key);
        Changed();
    }

    public void DeleteAll()
    {
        inner.DeleteAll();
        Changed();
    }

    public IReadOnlyDictionary<string, object> Entries() => Whole.Entries();

    public void ReplaceAll(IReadOnlyDictionary<string, object> entries)
    {
        Whole.ReplaceAll(entries);
        Changed();
    }

    private IPreferenceEntries Whole => inner as IPreferenceEntries
        ?? throw new NotSupportedException("The store under this one cannot be taken or replaced whole.");

    public void Save()
    {
        inner.Save();
        unsavedSince = inner.WriteFailure is null ? null : clock.Seconds;
    }

    /// <summary>Writes the store when its oldest unsaved change has waited <see cref="WithinSeconds"/>; returns whether
    /// it wrote.</summary>
    public bool SaveIfDue()
    {
        if (unsavedSince is not { } since || clock.Seconds - since < withinSeconds) return false;
        Save();
        return true;
    }

    public PreferenceWriteFailure? WriteFailure => inner.WriteFailure;

    public event Action<PreferenceWriteFailure?>? OnWriteFailureChanged
    {
        add => inner.OnWriteFailureChanged += value;
        remove => inner.OnWriteFailureChanged -= value;
    }

    private void Changed() => unsavedSince ??= clock.Seconds;
}
