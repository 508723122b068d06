namespace Alphamerge.Platform.Storage;

/// <summary>Values that depend on accounts outside the game (addresses, application ids), by key.</summary>
/// <remarks>Read-only while the game runs; a key that is absent gives the default.</remarks>
public interface ISettings
{
    string GetString(string key, string defaultValue = "");
}
