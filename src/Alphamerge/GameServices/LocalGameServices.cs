using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Services;

namespace Alphamerge.GameServices;

/// <summary>The game service kept on this device: signing in turns it on, and it records the player's best scores and
/// the achievements unlocked, with their dates, for the game's own leaderboard and achievement screens.</summary>
/// <remarks>There is no account and nothing leaves the device, so every report succeeds once the player has turned the
/// service on, and fails while it is off.</remarks>
public sealed partial class LocalGameServices : IGameServicesClient
{
    public const string SignedInKey = "GAME_SERVICES_SIGNED_IN";
    public const string ScoresKey = "GAME_SERVICES_SCORES";
    public const string UnlockedKey = "GAME_SERVICES_UNLOCKED";

    private readonly IPreferenceStore store;
    private readonly IClock clock;
    private readonly Func<string> language;
    private readonly Action save;

    /// <param name="save">Puts the store on disk; the game's hub does it at the end of the frame, with the frame's other
    /// changes.</param>
    public LocalGameServices(IPreferenceStore store, IClock clock, Func<string> language, Action save)
    {
        this.store = store;
        this.clock = clock;
        this.language = language;
        this.save = save;
    }

    /// <summary>Raised when a screen asks for the leaderboard; the game's own screen answers it.</summary>
    public event Action<string>? LeaderboardRequested;

    public event Action? AchievementsRequested;

    public bool IsAuthenticated => store.GetInt(SignedInKey, 0) == 1;

    // There is no account to find: an automatic sign-in would only turn the service on behind the player's back.
    public bool SignsInSilently => false;

    /// <summary>Best scores in the order they were reached: each raises the best of its language.</summary>
    public IReadOnlyList<ScoreEntry> Scores => Read(ScoresKey, RecordsJson.Default.ListScoreEntry) ?? [];

    /// <summary>Unlocked achievements by id, with the day each was unlocked on.</summary>
    public IReadOnlyDictionary<string, string> Unlocked => Read(UnlockedKey, RecordsJson.Default.DictionaryStringString) ?? [];

    public void Authenticate(Action<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        SetSignedIn(true);
        result(true);
    }

    public void SignOut() => SetSignedIn(false);

    public void ReportScore(long score, string leaderboardId, Action<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!IsAuthenticated)
        {
            result(false);
            return;
        }
        var code = language();
        var scores = Scores.ToList();
        if (!scores.Any(e => e.Language == code && e.Score >= score))
        {
            scores.Add(new ScoreEntry(score, Today(), code));
            Write(ScoresKey, scores, RecordsJson.Default.ListScoreEntry);
        }
        result(true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!IsAuthenticated)
        {
            result(false);
            return;
        }
        var unlocked = new Dictionary<string, string>(Unlocked);
        if (progress >= 100 && unlocked.TryAdd(achievementId, Today())) Write(UnlockedKey, unlocked, RecordsJson.Default.DictionaryStringString);
        result(true);
    }

    public void ShowLeaderboardUI(string leaderboardId) => LeaderboardRequested?.Invoke(leaderboardId);

    public void ShowAchievementsUI() => AchievementsRequested?.Invoke();

    private void SetSignedIn(bool signedIn)
    {
        store.SetInt(SignedInKey, signedIn ? 1 : 0);
        save();
    }

    private string Today() => clock.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // A record that cannot be read is started afresh: it only feeds the screens, the unlocks themselves are the
    // achievement store's.
    private T? Read<T>(string key, JsonTypeInfo<T> shape) where T : class
    {
        var json = store.GetString(key, string.Empty);
        if (json.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize(json, shape);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Write<T>(string key, T value, JsonTypeInfo<T> shape)
    {
        store.SetString(key, JsonSerializer.Serialize(value, shape));
        save();
    }

    public sealed record ScoreEntry(long Score, string Date, string Language);

    /// <summary>The records' stored form, worked out when the game is built rather than by reflection on first use.</summary>
    [JsonSerializable(typeof(List<ScoreEntry>))]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class RecordsJson : JsonSerializerContext;
}
