using Alphamerge.Lang;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;
using Alphamerge.State.Economy;
using Alphamerge.State.Progress;

namespace Alphamerge.State;

// Set-up, loading and saving everything, the periodic writer, going to the background and the language change.
public sealed partial class ResourceManager
{
    /// <summary>Seconds between two writes of the store by the periodic writer.</summary>
    public const float WriteToDiskInterval = 120f;

    /// <summary>A notification is scheduled only for a moment more than this many seconds ahead.</summary>
    public const double NotificationMinimumSeconds = 180;

    protected override void OnCreated()
    {
        Host.SetSingleton(this);
        GameObject.KeepAcrossScenes = true;
        SetUp();
    }

    protected override void OnDestroyed()
    {
        if (writePending) WriteToDiskNow();
        if (!LanguageManager.IsNull) LanguageManager.Instance.OnChangeLang -= HandleChangeLang;
        if (ReferenceEquals(Host.GetSingleton<ResourceManager>(), this)) Host.SetSingleton<ResourceManager>(null);
    }

    private void SetUp()
    {
        var store = Store;
        Analytics.Initialize();
        LevelManager = GameObject.GetRequiredComponent<LevelManager>();
        LevelManager.Init();
        Audio = GameObject.GetRequiredComponent<AudioManager>();

        countLaunchGame = StoredRanges.LaunchCount.Clamp(Helpers.ReadStoredCount(store, Host.Log, CountLaunchGameKey, 0, StoredRanges.LaunchCount) + 1L);
        store.SetInt(CountLaunchGameKey, countLaunchGame);
        if (store.GetString(FirstLaunchGameKey, "-1") == "-1")
            store.SetString(FirstLaunchGameKey, Helpers.ToStoredText(Helpers.GetCurrentUnixTimestamp(Host.Clock)));

        iCloud ??= GetComponent<iCloudBehaviour>();
        Achievements.Attach(store, Host.Log);
        LoadAllFromPreferenceStore();
        Accessibility.OnChange += () =>
        {
            Host.Tweens.ReducedMotion = Accessibility.ReducedMotion;
            Host.TextScale = Accessibility.TextScaleFactor;
        };
        Accessibility.Load(store, Host.GetSingleton<Services.IDesktopAnimations>()?.AreEnabled, WriteToDiskSoon);

        // The desktop has one pointer, so there is no multi-touch to switch off.
        Host.Time.TargetFrameRate = 60;
        // The boosters read their counts themselves; a count out of range is held to it first, with its warning.
        foreach (var key in new[] { FreezeTimeBooster.CountKey, CastTopLetterBooster.CountKey })
            Helpers.ReadStoredCount(store, Host.Log, key, 0, StoredRanges.BoosterCount);
        BFreezeTime = new FreezeTimeBooster(store, LevelManager);
        BCastTopLetter = new CastTopLetterBooster(store, LevelManager);
        BFreezeTime.OnChangeBoosterCount += _ => WriteToDiskSoon();
        BCastTopLetter.OnChangeBoosterCount += _ => WriteToDiskSoon();
        Energy = GameObject.GetRequiredComponent<Energy>();
        Gift = GameObject.GetRequiredComponent<Gift>();
        Array.Fill(gpQueue, GameProcess.MainMenu);
        LanguageManager.Instance.OnChangeLang += HandleChangeLang;
        StartRoutine(PreferenceStoreWriteToDisk());
    }

    /// <summary>Loads every value the hub keeps, through the setters (so each is stored back and announced), then the
    /// word progress of the current language and the achievements.</summary>
    public void LoadAllFromPreferenceStore()
    {
        var store = Store;
        // The setters store back what was just read: nothing new that the disk would need.
        loading = true;
        try
        {
            LoadAll(store);
        }
        finally
        {
            loading = false;
        }
    }

    private void LoadAll(IPreferenceStore store)
    {
        IsNeedShowTutorial = store.GetInt(IsNeedShowTutorialKey, 1) == 1;
        StepTutorial = (TutorialStep)Helpers.ReadStoredCount(store, Host.Log, StepTutorialKey, 0, StoredRanges.TutorialStep);
        // A game restarted in the middle of a tutorial step that needs its screen resumes at the step that leads there.
        if (ResumeStep(StepTutorial) is { } resumed) StepTutorial = resumed;
        IsSoundEnable = store.GetInt(SoundOnKey, 1) == 1;
        TotalMoney = Helpers.ReadStoredCount(store, Host.Log, TotalMoneyKey, 0, StoredRanges.TotalMoney);
        BestScore = Helpers.ReadStoredCount(store, Host.Log, BestScoreKey, 0, StoredRanges.BestScore);
        IsNoAds = store.GetInt(IsNoAdsKey, 0) == 1;
        if (BestScore == 0) iCloud?.Load();
        LevelManager.LoadFromPreferenceStore();
        Achievements.LoadFromPreferenceStore();
    }

    /// <summary>The step a game restarted at <paramref name="step"/> resumes from; null when it stays.</summary>
    public static TutorialStep? ResumeStep(TutorialStep step) => step switch
    {
        TutorialStep.GiftPopup => TutorialStep.Gift,
        TutorialStep.DoubleMoney => TutorialStep.RockBunch,
        TutorialStep.ShopMoney => TutorialStep.Energy_1,
        TutorialStep.FreezeTimeBooster_2 => TutorialStep.PrepareFreezeTimeBooster,
        TutorialStep.FreezeTimeBooster_3 => TutorialStep.PrepareDoubleMoney,
        TutorialStep.CastTopLetterBooster_1 => TutorialStep.PrepareCastTopLetterBooster,
        TutorialStep.CastTopLetterBooster_2 => TutorialStep.PrepareCastTopLetterBooster,
        _ => null,
    };

    /// <summary>Writes everything, puts the store on disk and raises <see cref="OnSaveAllData"/>.</summary>
    public void SaveAllToPreferenceStore()
    {
        var store = Store;
        store.SetInt(SoundOnKey, isSoundEnable ? 1 : 0);
        store.SetInt(IsNoAdsKey, isNoAds ? 1 : 0);
        store.SetInt(TotalMoneyKey, totalMoney);
        LevelManager.SaveUserLevelToPreferenceStore();
        store.SetInt(BestScoreKey, bestScore);
        WriteToDiskNow();
        OnSaveAllData?.Invoke(true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        GameNotification.ClearAll();
        if (!paused) return;
        var now = Host.Clock.UtcNow;
        var lang = LanguageManager.Instance;
        var energyFull = Energy.RestoreTimeAllEnergy;
        if ((energyFull - now).TotalSeconds > NotificationMinimumSeconds)
        {
            GameNotification.ScheduleNotification(
                lang.GetText("Notification", "EnergyRestore"), energyFull, lang.GetText("Notification", "EnergyTitle"));
        }
        var giftReady = Gift.RestoreTimeGift;
        if ((giftReady - now).TotalSeconds > NotificationMinimumSeconds)
        {
            GameNotification.ScheduleNotification(
                lang.GetText("Notification", "GiftRestore"), giftReady, lang.GetText("Notification", "GiftTitle"));
        }
    }

    private void HandleChangeLang(LanguageManager.LanguageList lang)
    {
        LevelManager.Reset();
        LevelManager.Init();
        // Only the words and their progress belong to a language. Loading everything again would put the tutorial
        // back through its resume mapping (a player at step 17 would land on 15) and announce every value anew,
        // while coins, score, sound and the tutorial are the same in every language and already in memory.
        LevelManager.LoadFromPreferenceStore();
        // The old catalogue and its pictures are no longer referenced once it is replaced; the runtime reclaims them.
    }

    private IEnumerator<Wait> PreferenceStoreWriteToDisk()
    {
        while (true)
        {
            yield return Wait.Seconds(WriteToDiskInterval);
            WriteToDiskNow();
            OnSaveAllData?.Invoke(true);
        }
    }
}
