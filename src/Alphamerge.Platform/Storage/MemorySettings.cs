namespace Alphamerge.Platform.Storage;

/// <summary>Settings given in code, for tests and for runs with none.</summary>
public sealed class MemorySettings(IReadOnlyDictionary<string, string>? values = null) : ISettings
{
    public static readonly MemorySettings Empty = new();

    private readonly IReadOnlyDictionary<string, string> values = values ?? new Dictionary<string, string>();

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);
}
