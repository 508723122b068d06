namespace Alphamerge.Platform.Storage;

/// <summary>A preference store taken or replaced whole: for a saved game the player keeps outside the data folder.</summary>
/// <remarks>Values are <see cref="int"/>, <see cref="float"/> or <see cref="string"/>, as the store's setters take them.</remarks>
public interface IPreferenceEntries
{
    /// <summary>A copy of every key and its value.</summary>
    IReadOnlyDictionary<string, object> Entries();

    /// <summary>Forgets every value and takes these in their place; the next save writes them.</summary>
    /// <exception cref="ArgumentException">A value is of a type the store does not hold.</exception>
    void ReplaceAll(IReadOnlyDictionary<string, object> entries);
}
