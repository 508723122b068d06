namespace Alphamerge.Platform.Storage;

/// <summary>The device's persistent key/value store.</summary>
/// <remarks>A getter returns the default when the key is absent or holds another type; a setter replaces any earlier
/// value; <see cref="Save"/> makes everything set so far durable.</remarks>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes everything set so far to the disk. A failure is never thrown: the values stay in memory and
    /// <see cref="WriteFailure"/> says why.</summary>
    void Save();

    /// <summary>Why the store cannot be written, or null while it can.</summary>
    PreferenceWriteFailure? WriteFailure { get; }

    /// <summary>Raised when the store finds it cannot be written, and with null when it can be again.</summary>
    /// <remarks>Raised on the thread that saved, after the values were kept in memory; not raised again while the same
    /// failure goes on.</remarks>
    event Action<PreferenceWriteFailure?>? OnWriteFailureChanged;
}
