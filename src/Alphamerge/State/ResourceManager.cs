using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Storage;
using Alphamerge.State.Accessibility;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;
using Alphamerge.State.Economy;
using Alphamerge.State.Progress;

namespace Alphamerge.State;

/// <summary>The game-state hub: the current game process and its back queue, coins, best score, sound, adverts and
/// tutorial, the state managers beside it and the two boosters.</summary>
/// <remarks>
/// Every setter writes its field, then its key in the store, then raises its event, also when the value does not
/// change. No value is validated: callers test a balance before they spend it. Coins, the best score, the no-adverts
/// flag, boosters and the word progress also have the store written to disk at the end of the frame.
/// </remarks>
public sealed partial class ResourceManager : Component
{
    public const string CountLaunchGameKey = "COUNT_LAUNCH_GAME";
    public const string FirstLaunchGameKey = "FIRST_LAUNCH_GAME_";
    public const string IsNeedShowTutorialKey = "IS_NEED_SHOW_TUTORIAL";
    public const string StepTutorialKey = "STEP_TUTORIAL";
    public const string SoundOnKey = "SOUND_ON";
    public const string TotalMoneyKey = "TOTAL_MONEY";
    public const string BestScoreKey = "BEST_SCORE";
    public const string IsNoAdsKey = "IS_NO_ADS";

    /// <summary>The key the consent screen keeps its answer under.</summary>
    public const string AcceptGdprKey = "ACCEPT_GDPR";

    private int totalMoney;
    private int bestScore;
    private int countLaunchGame;
    private bool isSoundEnable;
    private bool isNoAds;
    private TutorialStep stepTutorial;
    private bool isNeedShowTutorial;

    public event Action<int>? OnChangeTotalMoney;

    public event Action<int>? OnChangeBestScore;

    public event Action<bool>? OnChangeSoundState;

    public event Action<TutorialStep>? OnChangeTutorialStep;

    /// <summary>Raised with true after everything was written, and by the periodic writer every 120 seconds.</summary>
    public event Action<bool>? OnSaveAllData;

    public event Action<bool>? OnChangeNoAds;

    /// <summary>The hub of the running host. When none is registered, one in the scene is taken; none is ever made.</summary>
    public static ResourceManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<ResourceManager>() is { } registered) return registered;
            if (host.Scene.FindComponent<ResourceManager>() is { State: not Lifecycle.Destroyed } found)
            {
                host.SetSingleton(found);
                return found;
            }
            throw new InvalidOperationException("The scene has no ResourceManager.");
        }
    }

    /// <summary>True when no hub is registered; tested before unsubscribing while objects are torn down.</summary>
    public static bool IsNull => GameHost.CurrentOrNull?.GetSingleton<ResourceManager>() is null;

    /// <summary>Addresses of the game's pages in the two app stores; settings.</summary>
    public string AndroidStoreUrl { get; set; } = string.Empty;

    public string IosStoreUrl { get; set; } = string.Empty;

    public LevelManager LevelManager { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    /// <summary>Colours, motion and text size as the player chose them; the defaults until the hub has started.</summary>
    public AccessibilitySettings Accessibility { get; } = new();

    /// <summary>The player's record of play; set by the scene builder.</summary>
    public Statistics.GameStatistics Statistics { get; internal set; } = null!;

    public Energy Energy { get; private set; } = null!;

    public Gift Gift { get; private set; } = null!;

    /// <summary>The daily word; the scene builder sets it with the board.</summary>
    public Daily.DailyWordGame DailyWord { get; internal set; } = null!;

    public FreezeTimeBooster BFreezeTime { get; private set; } = null!;

    public CastTopLetterBooster BCastTopLetter { get; private set; } = null!;

    /// <summary>The local achievement store; it exists with the hub, before set-up.</summary>
    public AchievementManager Achievements { get; } = new();

#pragma warning disable IDE1006 // The cloud switch keeps its own name.
    /// <summary>The cloud switch configured with the hub; found on the hub's object when not set.</summary>
    public iCloudBehaviour? iCloud { get; set; }
#pragma warning restore IDE1006

    /// <summary>Set by a won game when the 5th or 20th word is completed for the first time; the map shows the rating
    /// prompt once and clears it.</summary>
    public bool IsNeedShowingRateUs { get; set; }

    /// <summary>The most coins a player can hold: seven digits, which the coin pills show at a readable size.</summary>
    /// <remarks>Coins are added with <c>+=</c> all over the game; holding the balance at this ceiling keeps every
    /// such addition far from the end of the int range, so none can wrap round to a negative balance.</remarks>
    public const int MaxTotalMoney = 9_999_999;

    /// <summary>The coin balance; a value above <see cref="MaxTotalMoney"/> is held at it.</summary>
    public int TotalMoney
    {
        get => totalMoney;
        set
        {
            value = Math.Min(value, MaxTotalMoney);
            totalMoney = value;
            Store.SetInt(TotalMoneyKey, value);
            WriteToDiskSoon();
            OnChangeTotalMoney?.Invoke(value);
        }
    }

    /// <summary>Words completed for the first time; the leaderboard score.</summary>
    public int BestScore
    {
        get => bestScore;
        set
        {
            bestScore = value;
            Store.SetInt(BestScoreKey, value);
            WriteToDiskSoon();
            OnChangeBestScore?.Invoke(value);
        }
    }

    public bool IsNoAds
    {
        get => isNoAds;
        set
        {
            isNoAds = value;
            Store.SetInt(IsNoAdsKey, value ? 1 : 0);
            WriteToDiskSoon();
            OnChangeNoAds?.Invoke(value);
        }
    }

    public bool IsSoundEnable
    {
        get => isSoundEnable;
        set
        {
            isSoundEnable = value;
            Store.SetInt(SoundOnKey, value ? 1 : 0);
            Audio.SetMute(!value);
            OnChangeSoundState?.Invoke(value);
        }
    }

    /// <summary>The tutorial is still to be shown; stored, with no event.</summary>
    public bool IsNeedShowTutorial
    {
        get => isNeedShowTutorial;
        set
        {
            isNeedShowTutorial = value;
            Store.SetInt(IsNeedShowTutorialKey, value ? 1 : 0);
        }
    }

    public TutorialStep StepTutorial
    {
        get => stepTutorial;
        set
        {
            stepTutorial = value;
            Store.SetInt(StepTutorialKey, (int)value);
            Analytics.SetTuturialStep(value);
            OnChangeTutorialStep?.Invoke(value);
        }
    }

    /// <summary>Launches including this one.</summary>
    public int CountLaunchGame => countLaunchGame;

    /// <summary>The timestamp of the first launch; now when none is stored.</summary>
    public double FirstLaunchGame =>
        Helpers.TryParseStoredNumber(Store.GetString(FirstLaunchGameKey, string.Empty), out var first)
            ? first
            : Helpers.GetCurrentUnixTimestamp(Host.Clock);

    private IPreferenceStore Store => Host.Services.Store;
}
