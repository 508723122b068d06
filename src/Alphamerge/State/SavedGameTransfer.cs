using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Alphamerge.Lang;
using Alphamerge.Platform.Storage;
using Alphamerge.State.Economy;

namespace Alphamerge.State;

/// <summary>The saved game as a file the player keeps: the whole store in the store's own format, marked as an
/// export, and taken back in with the checks the store's readers make.</summary>
/// <remarks>The device's language stays as it is: it is a choice made on this device, like the window's size.</remarks>
public static class SavedGameTransfer
{
    /// <summary>The entry that marks a file as an export and says its version; a store file without it is refused, so
    /// that a stray file of the same look is not taken for the player's game.</summary>
    public const string MarkKey = "ALPHAMERGE_SAVED_GAME";

    public const int Version = 1;

    public const string FilePrefix = "Alphamerge-save-";

    public const string FileExtension = ".json";

    /// <summary>The dated name of an export, one a second.</summary>
    public static string FileName(DateTime localNow) =>
        FilePrefix + localNow.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + FileExtension;

    /// <summary>The export of everything the store holds now.</summary>
    public static byte[] Export(IPreferenceEntries store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var entries = new Dictionary<string, object>(store.Entries(), StringComparer.Ordinal) { [MarkKey] = Version };
        return PreferenceFile.Encode(entries);
    }

    /// <summary>The entries of an export, its mark taken off; false, with the reason, for anything else.</summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? entries, [NotNullWhen(false)] out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!PreferenceFile.TryDecode(bytes, out entries, out refusal)) return false;
        if (!entries.TryGetValue(MarkKey, out var mark) || mark is not int version)
        {
            (entries, refusal) = (null, "it has no mark of an exported game");
            return false;
        }
        if (version is < 1 or > Version)
        {
            (entries, refusal) = (null, string.Create(CultureInfo.InvariantCulture, $"it is of version {version}, which this game does not know"));
            return false;
        }
        entries.Remove(MarkKey);
        return true;
    }

    /// <summary>Puts the entries in the store in place of all it held, and has every part of the game read them back,
    /// each value held to its range as at a start; then writes the store to disk.</summary>
    public static void Apply(ResourceManager hub, IPreferenceEntries store, IReadOnlyDictionary<string, object> entries)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(store);
        var taken = new Dictionary<string, object>(entries, StringComparer.Ordinal);
        taken.Remove(LanguageManager.LangIdKey);
        if (store.Entries().TryGetValue(LanguageManager.LangIdKey, out var language)) taken[LanguageManager.LangIdKey] = language;
        store.ReplaceAll(taken);
        var preferences = hub.Host.Services.Store;
        // The words are read afresh: one the export has no entry for would otherwise keep this device's progress.
        hub.LevelManager.Reset();
        hub.LevelManager.Init();
        hub.LoadAllFromPreferenceStore();
        foreach (var key in new[] { FreezeTimeBooster.CountKey, CastTopLetterBooster.CountKey })
            Helpers.ReadStoredCount(preferences, hub.Host.Log, key, 0, StoredRanges.BoosterCount);
        hub.BFreezeTime.Load();
        hub.BCastTopLetter.Load();
        hub.Energy.InitEnergy();
        hub.Gift.InitGift();
        hub.Statistics.Load();
        hub.WriteToDiskNow();
    }
}
