/*
 * Listens to the hub's best-score event while enabled and turns each change into a score report
 * and five achievement checks, but only while the client is signed in. The leaderboard and
 * achievements requests go the other way: they sign in first when needed and open the screen from
 * the callback. All of it goes through one lazily chosen client. A stored flag, read on creation
 * and used on start, decides whether a delayed automatic sign-in is still due.
 */
using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.GameServices;

/// <summary>Signs the player in to the game service, posts the best score and unlocks the achievements as the best
/// score grows.</summary>
/// <remarks>It lives on the game-state hub's object. Its client is the one registered on the host, or the service kept
/// on this device. Which achievements are already unlocked is the hub's achievement store's record.</remarks>
public sealed class GameServicesIntegration : Component
{
    public const string AutoLoginKey = "IS_NEED_AUTO_LOGIN_TO_GPGS";
    public const float AutoLoginDelaySeconds = 1f;

    /// <summary>
    /// The master limit is exclusive: a best score of 1178 does not unlock it, 1179 does.
    /// </summary>
    private const int DeepDiveWords = 20, LikeWordId = 7, RussianFlavorWordA = 137, RussianFlavorWordB = 116, MasterAbove = 1178;

    private IGameServicesClient? client;
    /// <summary>
    /// The hub subscribed to is remembered so that the handler is removed from that same object,
    /// whatever the hub's Instance returns later.
    /// </summary>
    private ResourceManager? subscribedHub;
    private bool isNeedAutoLoginToGpgs;

    /// <summary>
    /// A destroyed registration is passed over and the scene searched instead; a live find is
    /// registered, so the next call returns without searching. Throws when neither has one.
    /// </summary>
    public static GameServicesIntegration Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<GameServicesIntegration>() is { State: not Lifecycle.Destroyed } registered) return registered;
            var found = host.Scene.FindComponent<GameServicesIntegration>() is { State: not Lifecycle.Destroyed } live
                ? live
                : throw new InvalidOperationException("The scene has no GameServicesIntegration.");
            host.SetSingleton(found);
            return found;
        }
    }

    /// <summary>
    /// Does not search the scene or throw: with no host running it is simply true.
    /// </summary>
    public static bool IsNull =>
        GameHost.CurrentOrNull?.GetSingleton<GameServicesIntegration>() is not { State: not Lifecycle.Destroyed };

    /// <summary>
    /// Chosen on first use and then kept, so a client registered on the host after that is not
    /// picked up. The language is passed as a function and so is asked for at each score report,
    /// following a language change.
    /// </summary>
    public IGameServicesClient Client => client ??= Host.GetSingleton<IGameServicesClient>()
        ?? new LocalGameServices(Host.Services.Store, Host.Clock,
            () => LanguageManager.IsNull ? "EN" : LanguageManager.Instance.CurrentCodeId, () => ResourceManager.Instance.WriteToDiskSoon());

    public bool IsAuthenticated => Client.IsAuthenticated;

    public void SignIn(Action<bool>? action) => Client.Authenticate(success => action?.Invoke(success));

    public void SignOut(Action<bool>? action)
    {
        Client.SignOut();
        action?.Invoke(true);
        StopAutoLogin();
    }

    public void ShowRating()
    {
        if (IsAuthenticated)
        {
            Client.ShowLeaderboardUI(GameServiceIds.LeaderboardBestScores);
            return;
        }
        SignIn(success =>
        {
            if (!success) return;
            // The score is posted before the leaderboard opens, since best scores reached while
            // signed out were not reported; if posting fails, nothing opens.
            Client.ReportScore(ResourceManager.Instance.BestScore, GameServiceIds.LeaderboardBestScores, posted =>
            {
                if (posted) Client.ShowLeaderboardUI(GameServiceIds.LeaderboardBestScores);
            });
        });
    }

    public void ShowAchievements()
    {
        if (IsAuthenticated)
        {
            Client.ShowAchievementsUI();
            return;
        }
        SignIn(success =>
        {
            if (success) Client.ShowAchievementsUI();
        });
    }

    protected override void OnCreated()
    {
        Host.SetSingleton(this);
        // A missing key reads as 1, so a new installation still has its attempt due; StopAutoLogin
        // stores 0.
        isNeedAutoLoginToGpgs = Host.Services.Store.GetInt(AutoLoginKey, 1) == 1;
    }

    protected override void OnStart()
    {
        // With the on-device service SignsInSilently is false, so no routine starts and the stored
        // flag stays as it was.
        if (isNeedAutoLoginToGpgs && Client.SignsInSilently) StartRoutine(DelayedSignIn());
    }

    protected override void OnEnabled()
    {
        subscribedHub = ResourceManager.Instance;
        subscribedHub.OnChangeBestScore += GameResourcesManager_OnChangeBestScore;
    }

    protected override void OnDisabled()
    {
        // The hub may already be gone during teardown; the event is then left alone and only the
        // reference dropped.
        if (subscribedHub is not null && !ResourceManager.IsNull) subscribedHub.OnChangeBestScore -= GameResourcesManager_OnChangeBestScore;
        subscribedHub = null;
    }

    // Once per installation, whatever comes of it: a player who says no is not asked at every start. A player
    // already signed in needs no attempt, and is not asked again either.
    private IEnumerator<Wait> DelayedSignIn()
    {
        yield return Wait.Seconds(AutoLoginDelaySeconds);
        if (IsAuthenticated) StopAutoLogin();
        else SignIn(_ => StopAutoLogin());
    }

    private void StopAutoLogin()
    {
        isNeedAutoLoginToGpgs = false;
        Host.Services.Store.SetInt(AutoLoginKey, 0);
        ResourceManager.Instance.WriteToDiskSoon();
    }

    private void GameResourcesManager_OnChangeBestScore(int value)
    {
        if (!IsAuthenticated) return;
        var hub = ResourceManager.Instance;
        Client.ReportScore(hub.BestScore, GameServiceIds.LeaderboardBestScores, _ => { });
        var levels = hub.LevelManager;
        // False both for an id with no word and for a word whose score is 0.
        var scored = (int id) => levels.GetWordById(id) is { Score: > 0 };
        Unlock(GameServiceIds.AchievementFirstWord, value > 0);
        Unlock(GameServiceIds.AchievementDeepDive, levels.GetCountAllOpenWords() == DeepDiveWords);
        Unlock(GameServiceIds.AchievementLike, scored(LikeWordId));
        Unlock(GameServiceIds.AchievementRussianFlavor, scored(RussianFlavorWordA) && scored(RussianFlavorWordB));
        Unlock(GameServiceIds.AchievementMaster, value > MasterAbove);
    }

    private void Unlock(string id, bool condition)
    {
        var achievements = ResourceManager.Instance.Achievements;
        if (!condition || achievements.IsAchievOpenByGooglePlayId(id)) return;
        // The store is told the outcome only in the callback, so an achievement counts as open
        // there by the service's answer, not by the request. Progress is a percentage: the
        // on-device service records an unlock from 100 up.
        Client.ReportProgress(id, 100, success => ResourceManager.Instance.Achievements.SetOpenAchievementByGooglePlayId(id, success));
    }
}
