using System.Globalization;
using System.Text;
using System.Text.Json;
using Alphamerge.Lang;

namespace Alphamerge.State.Progress;

// The player's progress on the catalogue: the user-level JSON kept per language in the preference store.
public sealed partial class LevelManager
{
    /// <summary>The progress key of a language: "RU_USER_LEVEL_INFO" and so on; the English key for any value outside
    /// the list.</summary>
    public static string ProgressKeyOf(int langId) =>
        LanguageManager.CodeOf((LanguageManager.LanguageList)langId) + "_USER_LEVEL_INFO";

    /// <summary>Applies the stored progress of the current language, when there is any.</summary>
    /// <remarks>An entry that cannot be read is skipped and the others applied; the whole text is then copied to a key
    /// of its own first, since the next save writes the catalogue over it and whatever the skipped entries held would
    /// be lost.</remarks>
    public void LoadFromPreferenceStore()
    {
        var store = Host.Services.Store;
        var key = ProgressKeyOf(LanguageManager.Instance.CurrentLangId);
        var json = store.GetString(key, string.Empty);
        if (json.Length == 0 || ApplyUserData(json, key) is not { } problem) return;
        var aside = StoredJson.KeepUnreadable(store, key, json);
        Host.Log.Error($"The word progress {key} has entries that cannot be read, skipped: {problem}; every other entry is applied and the whole text is kept under {aside}.");
    }

    /// <summary>Stores the progress of the current language and has the store written to disk at the end of the frame.</summary>
    /// <remarks>The stored text is compared with the new one first: a longer one holds something the catalogue could
    /// not take in (entries of words this catalogue lacks, or ones it could not read), so it is kept aside before it
    /// is written over.</remarks>
    public void SaveUserLevelToPreferenceStore()
    {
        var store = Host.Services.Store;
        var key = ProgressKeyOf(LanguageManager.Instance.CurrentLangId);
        var json = GetJsonUserLevelData();
        var stored = store.GetString(key, string.Empty);
        if (stored.Length > json.Length)
        {
            var aside = StoredJson.KeepUnreadable(store, key, stored);
            Host.Log.Warning($"The word progress {key} held {stored.Length} characters and is replaced by {json.Length}; the longer text is kept under {aside}.");
        }
        store.SetString(key, json);
        OnSaveUserLevelData?.Invoke(true);
        Hub?.WriteToDiskSoon();
    }

    /// <summary>The progress of every word in catalogue order, compact: [{"id":1,"av":"t","sc":170,"fl":0},...].</summary>
    public string GetJsonUserLevelData()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var word in currLevelData.Words)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", word.WordId);
                writer.WriteString("av", word.IsAvailable ? "t" : "f");
                writer.WriteNumber("sc", word.Score);
                writer.WriteNumber("fl", word.FailedAttemptsCount);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Applies progress to the loaded catalogue. Scores only rise; availability and failed attempts follow
    /// the JSON. An entry that cannot be read is skipped, the others are applied, and one line is logged.</summary>
    public void LoadUserDataFromJson(string json)
    {
        if (ApplyUserData(json, "The word progress") is { } problem) Host.Log.Error($"The word progress has entries that cannot be read, skipped: {problem}.");
    }

    // Null when the whole text was read, otherwise which entries were skipped. A score or count out of its range was
    // never written by the game; it is held to the range, and the next save writes it so.
    private string? ApplyUserData(string json, string source)
    {
        var held = 0;
        var problem = StoredJson.ApplyArray(json, element =>
        {
            // Everything is read before anything is applied, so that an entry skipped for a bad value changes nothing.
            // Values are read through their text form, so a number written as a string reads the same.
            var id = ToInt(TextOf(element.GetProperty("id")));
            var available = TextOf(element.GetProperty("av")) == "t";
            var score = ToInt(TextOf(element.GetProperty("sc")));
            int? failed = element.TryGetProperty("fl", out var fl) ? ToInt(TextOf(fl)) : null;
            if (GetWordById(id) is not { } word) return;
            if (!StoredRanges.WordScore.Contains(score) || failed is { } f && !StoredRanges.FailedAttempts.Contains(f)) held++;
            word.IsAvailable = available;
            word.Score = StoredRanges.WordScore.Clamp(score);
            if (failed is { } count) word.FailedAttemptsCount = StoredRanges.FailedAttempts.Clamp(count);
        });
        if (held > 0)
            Host.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"{source} has {held} entries whose score or failed attempts lie outside {StoredRanges.WordScore}; each is held to the range."));
        return problem;
    }

    internal static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => string.Empty,
        _ => value.GetRawText(),
    };

    internal static int ToInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public string GetJsonRuUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.Russian);
    public void SetJsonRuUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.Russian, json);
    public string GetJsonEnUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.English);
    public void SetJsonEnUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.English, json);
    public string GetJsonFrUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.French);
    public void SetJsonFrUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.French, json);
    public string GetJsonEsUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.Spanish);
    public void SetJsonEsUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.Spanish, json);
    public string GetJsonPtrbUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.Portuguese);
    public void SetJsonPtrbUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.Portuguese, json);
    public string GetJsonGeUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.German);
    public void SetJsonGeUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.German, json);
    public string GetJsonItUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.Italian);
    public void SetJsonItUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.Italian, json);
    public string GetJsonTrUserLevelInfoFromPreferenceStore() => GetProgress(LanguageManager.LanguageList.Turkish);
    public void SetJsonTrUserLevelInfoToPreferenceStore(string json) => SetProgress(LanguageManager.LanguageList.Turkish, json);

    // The cloud profile copies the strings verbatim: no parsing and no event here.
    private string GetProgress(LanguageManager.LanguageList lang) =>
        Host.Services.Store.GetString(ProgressKeyOf((int)lang), string.Empty);

    private void SetProgress(LanguageManager.LanguageList lang, string json) =>
        Host.Services.Store.SetString(ProgressKeyOf((int)lang), json);
}
