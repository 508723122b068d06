using System.Text.Json;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Progress;

namespace Alphamerge.Social;

/// <summary>Merges a backend record with the game at sign-in, the side with more progress winning, and copies the
/// game into a profile and back. The VK and Facebook controllers share it.</summary>
public static partial class ProfileMerge
{
    public const int NewPlayerCoins = 50;

    /// <summary>The sign-in's failure code when the backend's profile request failed.</summary>
    public const int FetchFailedCode = -53;

    /// <summary>Handles the answer to a fetch: on success merges it, completes the sign-in through
    /// <paramref name="checkLogin"/> and saves all data, whose event schedules the upload of the merged state; on a
    /// failure calls <paramref name="authFail"/> with <see cref="FetchFailedCode"/> and changes nothing.</summary>
    /// <param name="logName">"Vk" or "Fb", for the log lines.</param>
    /// <param name="logSums">Whether the two progress sums are logged (the Facebook controller logs them).</param>
    public static FetchOutcome OnGetUserInfoFromDBCompleted(CloudProfile profile, DataRequest dataResult, string logName,
        bool logSums, Action<int> authFail, Action checkLogin)
    {
        ArgumentNullException.ThrowIfNull(authFail);
        ArgumentNullException.ThrowIfNull(checkLogin);
        var outcome = ApplyFetchAnswer(profile, dataResult, logName, logSums);
        if (outcome == FetchOutcome.Failed)
        {
            authFail(FetchFailedCode);
            return outcome;
        }
        checkLogin();
        ResourceManager.Instance.SaveAllToPreferenceStore();
        return outcome;
    }

    /// <summary>Reads the answer into the profile and merges: the record is loaded into the game when its progress
    /// sum is larger, the game copied into the profile otherwise; a new player gets <see cref="NewPlayerCoins"/>.</summary>
    /// <remarks>An answer that is not JSON, has no "response" object or no "is_new_user" is outside the protocol and
    /// fails like a transport error: nothing is read into the profile and nothing is merged. So does a record with a
    /// value outside the ranges the game stores (<see cref="CloudProfileCheck"/>).</remarks>
    public static FetchOutcome ApplyFetchAnswer(CloudProfile profile, DataRequest dataResult, string logName, bool logSums)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(dataResult);
        var hub = ResourceManager.Instance;
        var log = hub.Host.Log;
        if (dataResult.Error is not null) return FetchOutcome.Failed;
        log.Info($"OnGetInfoBy{logName}Completed: {LogExcerpt.Of(dataResult.Response)}");
        if (ReadAnswer(profile, dataResult.Response, log) is not { } isNewUser) return FetchOutcome.Failed;

        if (!isNewUser)
        {
            hub.LevelManager.SaveUserLevelToPreferenceStore();
            var localSum = LocalSum(hub);
            var cloudSum = CloudSum(profile, log);
            if (logSums) log.Info($"{localSum} : {cloudSum}");
            if (localSum < cloudSum)
            {
                LoadFromProfile(profile);
                return FetchOutcome.LoadedCloud;
            }
            SaveToProfile(profile);
            return FetchOutcome.KeptLocal;
        }
        hub.TotalMoney += NewPlayerCoins;
        Analytics.AddTotalMoney(NewPlayerCoins, "social", "money");
        return FetchOutcome.NewPlayer;
    }

    /// <summary>Whether the answer says the player is new, after reading its profile keys; null when the answer is
    /// outside the protocol.</summary>
    private static bool? ReadAnswer(CloudProfile profile, string answer, ILog log)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("response", out var response) || response.ValueKind != JsonValueKind.Object ||
                !response.TryGetProperty("is_new_user", out var isNewUser))
            {
                log.Error("The backend's answer has no \"response\" object with \"is_new_user\"; the sign-in fails and nothing is merged.");
                return null;
            }
            // Read and checked apart first: a record is taken in whole or not at all.
            var candidate = new VkProfile();
            candidate.ReadJson(response);
            if (CloudProfileCheck.Problem(candidate) is { } problem)
            {
                log.Error($"The backend's record is refused, as it holds what this game never stores ({LogExcerpt.Of(problem)}); the sign-in fails and nothing of it is applied.");
                return null;
            }
            profile.ReadJson(response);
            return LevelManager.TextOf(isNewUser) != "f";
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            log.Error($"The backend's answer cannot be read ({exception.Message}); the sign-in fails and nothing is merged.");
            return null;
        }
    }

    // Sums are 64-bit: a best score near the 32-bit limit plus any progress would wrap round and lose the comparison.
    internal static long LocalSum(ResourceManager hub)
    {
        var levels = hub.LevelManager;
        long sum = (long)hub.BestScore + hub.TotalMoney + hub.Energy.AmuletRang;
        foreach (var json in StoredUserLevelInfos(levels)) sum += ReplicationValue(json, hub.Host.Log);
        return sum;
    }

    internal static long CloudSum(CloudProfile profile, ILog log)
    {
        long sum = (long)profile.BestScore + profile.TotalMoney + profile.AmuletRang;
        foreach (var json in profile.UserLevelInfos) sum += ReplicationValue(json, log);
        return sum;
    }

    private static IEnumerable<string> StoredUserLevelInfos(LevelManager levels) =>
    [
        levels.GetJsonRuUserLevelInfoFromPreferenceStore(), levels.GetJsonEnUserLevelInfoFromPreferenceStore(),
        levels.GetJsonEsUserLevelInfoFromPreferenceStore(), levels.GetJsonFrUserLevelInfoFromPreferenceStore(),
        levels.GetJsonItUserLevelInfoFromPreferenceStore(), levels.GetJsonPtrbUserLevelInfoFromPreferenceStore(),
        levels.GetJsonGeUserLevelInfoFromPreferenceStore(), levels.GetJsonTrUserLevelInfoFromPreferenceStore(),
    ];
}
