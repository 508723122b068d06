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
    void Save();
}
