using System.Text;
using System.Text.Json;
using Alphamerge.Content;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.State.Progress;

/// <summary>Remembers on the device which achievements are unlocked, so that each is reported to the game service
/// only once.</summary>
public sealed class AchievementManager
{
    public const string AchievementsKey = "ACHIEVEMENTS";

    private Achievement[] achievements = [];
    private IPreferenceStore? store;
    private ILog? log;

    public IReadOnlyList<Achievement> Achievements => achievements;

    /// <summary>Where the configured list lives among the game's resources.</summary>
    public const string ListPath = "scene/achievements.json";

    /// <summary>Reads the configured list: <c>{ "achievements": [ { "id": 0, "googlePlay": "...", "appStore": "..." } ] }</c>.
    /// An entry without a usable id, or with the id of an earlier entry, is left out, with one line in
    /// <paramref name="faults"/>.</summary>
    public static Achievement[] ReadList(string json, List<string> faults)
    {
        using var reader = SceneReader.Open(json, faults);
        if (reader.Root is not { } root) return [];
        var list = new List<Achievement>();
        foreach (var row in reader.Rows(root, "achievements"))
        {
            var id = reader.RequiredInt(row, "id", 0, 999);
            var googlePlay = reader.Text(row, "googlePlay") ?? string.Empty;
            var appStore = reader.Text(row, "appStore") ?? string.Empty;
            if (id is not { } i) continue;
            // Flags are stored and set by id: a second entry of one id would never be unlocked.
            if (list.Any(earlier => earlier.id == i)) reader.Fault($"id {i} repeats; {row.Path} is left out");
            else list.Add(new Achievement { id = i, idGooglePlay = googlePlay, idAppStore = appStore });
        }
        return list.ToArray();
    }

    /// <summary>Gives the manager its configured list of achievements.</summary>
    public void Configure(IEnumerable<Achievement> configured) => achievements = configured.ToArray();

    /// <summary>Gives the manager the store it keeps its flags in; the hub does this in its set-up.</summary>
    public void Attach(IPreferenceStore preferenceStore, ILog gameLog)
    {
        store = preferenceStore;
        log = gameLog;
    }

    /// <summary>Sets the flag of the first achievement with this local id; does not save.</summary>
    public void SetOpenAchievement(int id, bool isOpen)
    {
        foreach (var achievement in achievements)
        {
            if (achievement.id != id) continue;
            achievement.isOpen = isOpen;
            return;
        }
    }

    public void SetOpenAchievementByGooglePlayId(string googlePlayId, bool isOpen) =>
        SetAndSave(achievements.FirstOrDefault(a => a.idGooglePlay == googlePlayId), isOpen);

    public void SetOpenAchievementByAppStoreId(string appStoreId, bool isOpen) =>
        SetAndSave(achievements.FirstOrDefault(a => a.idAppStore == appStoreId), isOpen);

    /// <summary>The form the game uses: by the id of the game service it reports to.</summary>
    public void SetOpenAchievementByStoreId(string storeId, bool isOpen) => SetOpenAchievementByGooglePlayId(storeId, isOpen);

    public bool IsAchievOpenByGooglePlayId(string googlePlayId) =>
        achievements.FirstOrDefault(a => a.idGooglePlay == googlePlayId)?.isOpen ?? false;

    public bool IsAchievOpenByAppStoreId(string appStoreId) =>
        achievements.FirstOrDefault(a => a.idAppStore == appStoreId)?.isOpen ?? false;

    public bool IsAchievOpen(string storeId) => IsAchievOpenByGooglePlayId(storeId);

    /// <summary>Applies the stored flags; a malformed element is skipped and logged on one line with the others, and
    /// the text is copied to a key of its own before the next save writes over it.</summary>
    public void LoadFromPreferenceStore()
    {
        if (store is null) return;
        var json = store.GetString(AchievementsKey, string.Empty);
        if (json.Length == 0) return;
        var problem = StoredJson.ApplyArray(json, element =>
        {
            var id = LevelManager.ToInt(LevelManager.TextOf(element.GetProperty("id")));
            SetOpenAchievement(id, LevelManager.TextOf(element.GetProperty("opn")) == "t");
        });
        if (problem is null) return;
        var aside = StoredJson.KeepUnreadable(store, AchievementsKey, json);
        log?.Error($"The achievements {AchievementsKey} have entries that cannot be read, skipped: {problem}; every other entry is applied and the whole text is kept under {aside}.");
    }

    /// <summary>Writes the flags of every achievement, compact: [{"id":0,"opn":"t"},...].</summary>
    public void SaveToPreferenceStore() => store?.SetString(AchievementsKey, ToJson());

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var achievement in achievements)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", achievement.id);
                writer.WriteString("opn", achievement.isOpen ? "t" : "f");
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void SetAndSave(Achievement? achievement, bool isOpen)
    {
        if (achievement is null) return;
        achievement.isOpen = isOpen;
        SaveToPreferenceStore();
    }
}
