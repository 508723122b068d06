using System.Text.Json;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Social;

// The progress value of a language, and the copies between the game and a profile.
public static partial class ProfileMerge
{
    /// <summary>The sum of the words' scores ("sc") in a user-level text; 0 for an empty text. A text that breaks off
    /// counts the words read before the fault, which is logged.</summary>
    public static long ReplicationValue(string? json, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(json)) return 0;
        long sum = 0;
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var element in document.RootElement.EnumerateArray())
                sum += LevelManager.ToInt(LevelManager.TextOf(element.GetProperty("sc")));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException
                                              or FormatException or OverflowException)
        {
            log.Error($"Exception caught: {exception.Message}. Stack Trace: \n {exception.StackTrace}");
        }
        return sum;
    }

    /// <summary>Copies the game's state into the profile; nothing happens without one.</summary>
    public static void SaveToProfile(CloudProfile? profile)
    {
        if (profile is null) return;
        var hub = ResourceManager.Instance;
        var levels = hub.LevelManager;
        profile.RuUserLevelInfo = levels.GetJsonRuUserLevelInfoFromPreferenceStore();
        profile.EnUserLevelInfo = levels.GetJsonEnUserLevelInfoFromPreferenceStore();
        profile.EsUserLevelInfo = levels.GetJsonEsUserLevelInfoFromPreferenceStore();
        profile.FrUserLevelInfo = levels.GetJsonFrUserLevelInfoFromPreferenceStore();
        profile.ItUserLevelInfo = levels.GetJsonItUserLevelInfoFromPreferenceStore();
        profile.PtrbUserLevelInfo = levels.GetJsonPtrbUserLevelInfoFromPreferenceStore();
        profile.GeUserLevelInfo = levels.GetJsonGeUserLevelInfoFromPreferenceStore();
        profile.TrUserLevelInfo = levels.GetJsonTrUserLevelInfoFromPreferenceStore();
        profile.IsBuyNoAds = hub.IsNoAds;
        profile.TotalMoney = hub.TotalMoney;
        profile.BestScore = hub.BestScore;
        profile.AmuletRang = hub.Energy.AmuletRang;
        profile.EnergyValue = hub.Energy.Value;
        profile.FreezeBoosterValue = hub.BFreezeTime.Count;
        profile.CastTopBoosterValue = hub.BCastTopLetter.Count;
        profile.TutorialStep = (int)hub.StepTutorial;
    }

    /// <summary>Loads the profile into the game, each value through its own setter; nothing happens without one.</summary>
    public static void LoadFromProfile(CloudProfile? profile)
    {
        if (profile is null) return;
        var hub = ResourceManager.Instance;
        var levels = hub.LevelManager;
        levels.SetJsonEnUserLevelInfoToPreferenceStore(profile.EnUserLevelInfo ?? string.Empty);
        levels.SetJsonRuUserLevelInfoToPreferenceStore(profile.RuUserLevelInfo ?? string.Empty);
        levels.SetJsonEsUserLevelInfoToPreferenceStore(profile.EsUserLevelInfo ?? string.Empty);
        levels.SetJsonFrUserLevelInfoToPreferenceStore(profile.FrUserLevelInfo ?? string.Empty);
        levels.SetJsonItUserLevelInfoToPreferenceStore(profile.ItUserLevelInfo ?? string.Empty);
        levels.SetJsonPtrbUserLevelInfoToPreferenceStore(profile.PtrbUserLevelInfo ?? string.Empty);
        levels.SetJsonGeUserLevelInfoToPreferenceStore(profile.GeUserLevelInfo ?? string.Empty);
        levels.SetJsonTrUserLevelInfoToPreferenceStore(profile.TrUserLevelInfo ?? string.Empty);
        // The catalogue starts again from the asset: a word's score only rises and an empty text applies nothing, so
        // the device's own scores would otherwise stay in memory and the next save would write them over the record's.
        levels.Init();
        levels.LoadFromPreferenceStore();
        // The current word is looked up again in the new catalogue, so that the card and the board see its progress.
        levels.CurrentWordId = levels.CurrentWordId;
        hub.BestScore = profile.BestScore;
        hub.IsNoAds = profile.IsBuyNoAds;
        hub.TotalMoney = profile.TotalMoney;
        hub.Energy.AmuletRang = profile.AmuletRang;
        hub.Energy.Value = profile.EnergyValue;
        hub.BFreezeTime.Count = profile.FreezeBoosterValue;
        hub.BCastTopLetter.Count = profile.CastTopBoosterValue;
        hub.StepTutorial = (TutorialStep)profile.TutorialStep;
        // A record whose tutorial is over ends this device's lessons too, or they would hold the map at a step passed.
        if (hub.StepTutorial == TutorialStep.FinishTutorial) hub.IsNeedShowTutorial = false;
    }
}
