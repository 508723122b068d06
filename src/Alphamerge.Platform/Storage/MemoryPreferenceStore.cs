namespace Alphamerge.Platform.Storage;

/// <summary>A preference store that lives in memory only; <see cref="Save"/> counts the writes it was asked for and
/// keeps a copy of the values as the disk would hold them.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IPreferenceEntries
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private Dictionary<string, object> saved = new(StringComparer.Ordinal);

    /// <summary>A store that holds what this one had written at its last successful <see cref="Save"/>: what a game
    /// killed now would find on its disk.</summary>
    public MemoryPreferenceStore AsSaved()
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in saved) copy.values[key] = value;
        copy.saved = new Dictionary<string, object>(saved, StringComparer.Ordinal);
        return copy;
    }

    public int SaveCount { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => values[key] = value;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[key] = value ?? throw new ArgumentNullException(nameof(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public IReadOnlyDictionary<string, object> Entries() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public void ReplaceAll(IReadOnlyDictionary<string, object> entries)
    {
        var taken = PreferenceFile.Checked(entries);
        values.Clear();
        foreach (var (key, value) in taken) values[key] = value;
    }

    /// <summary>Counts the write and, while <see cref="FailWrites"/> is set, reports it as failed.</summary>
    public void Save()
    {
        SaveCount++;
        var failure = FailWrites is { } problem ? new PreferenceWriteFailure(FailingFolder, problem) : null;
        if (failure is null) saved = new Dictionary<string, object>(values, StringComparer.Ordinal);
        if (failure == WriteFailure) return;
        WriteFailure = failure;
        OnWriteFailureChanged?.Invoke(failure);
    }

    /// <summary>When set, every later save fails with this problem, as a read-only or full disk would make it.</summary>
    public string? FailWrites { get; set; }

    /// <summary>The folder a failed save names.</summary>
    public string FailingFolder { get; set; } = "memory";

    public PreferenceWriteFailure? WriteFailure { get; private set; }

    public event Action<PreferenceWriteFailure?>? OnWriteFailureChanged;
}
