using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Adverts;

/// <summary>Shows rewarded videos and interstitials, loading them ahead at a game start and on the map, and keeps the
/// game quiet while one plays.</summary>
/// <remarks>It lives on the game-state hub's object. Its two clients are the ones registered on the host, or our own
/// adverts on the interface's card; the placement service is asked first for a video.</remarks>
public sealed class AdsManager : Component, IAdvertManager
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string AppId = "alphamerge-house";
    public const string RewardedAdUnit = "house-rewarded";
    public const string InterstitialAdUnit = "house-interstitial";

    private IAdClient? adClient;
    private IPlacementAdService? placements;
    private IRewardedVideo? rewardBasedVideo;
    private IInterstitialAd? interstitial;
    private Action<bool>? rewardedAdCallback;
    private ResourceManager? subscribedHub;

    /// <summary>The manager of the running host, found in its scene and then kept.</summary>
    public static AdsManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<AdsManager>() is { State: not Lifecycle.Destroyed } registered) return registered;
            var found = host.Scene.FindComponent<AdsManager>() is { State: not Lifecycle.Destroyed } live
                ? live
                : throw new InvalidOperationException("The scene has no AdsManager.");
            host.SetSingleton(found);
            return found;
        }
    }

    public static bool IsNull => GameHost.CurrentOrNull?.GetSingleton<AdsManager>() is not { State: not Lifecycle.Destroyed };

    public bool IsLoadedRewardedVideoAd => Placements.IsReady(RewardedPlacement) || RewardBasedVideo.IsLoaded();

    public bool IsLoadedInterstitial => interstitial is not null && interstitial.IsLoaded();

    private IAdClient Client => adClient ??= Host.GetSingleton<IAdClient>() ?? new HouseAdClient(HouseCard);

    private IPlacementAdService Placements => placements ??= Host.GetSingleton<IPlacementAdService>() ?? new HousePlacementService(HouseCard);

    private IRewardedVideo RewardBasedVideo
    {
        get
        {
            if (rewardBasedVideo is not null) return rewardBasedVideo;
            rewardBasedVideo = Client.RewardBasedVideo;
            rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
            return rewardBasedVideo;
        }
    }

    public void ShowRewardedVideoAd(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        rewardedAdCallback = callback;
        if (Placements.IsReady(RewardedPlacement))
        {
            Mute();
            Placements.Show(RewardedPlacement, result =>
            {
                callback(result == ShowResult.Finished);
                RestoreSound();
            });
        }
        else if (RewardBasedVideo.IsLoaded())
        {
            Mute();
            RewardBasedVideo.Show();
        }
    }

    public void ShowInterstitial()
    {
        if (!IsLoadedInterstitial) return;
        Mute();
        interstitial!.Show();
    }

    protected override void OnCreated()
    {
        Host.SetSingleton(this);
        // A manager given with the scene (a test's) answers the screens in place of this one.
        if (Host.GetSingleton<IAdvertManager>() is null) Host.SetSingleton<IAdvertManager>(this);
    }

    protected override void OnStart()
    {
        Client.Initialize(AppId);
        _ = RewardBasedVideo;
    }

    protected override void OnEnabled()
    {
        subscribedHub = ResourceManager.Instance;
        subscribedHub.OnChangeGameProcess += LoadAhead;
    }

    protected override void OnDisabled()
    {
        if (subscribedHub is not null && !ResourceManager.IsNull) subscribedHub.OnChangeGameProcess -= LoadAhead;
        subscribedHub = null;
    }

    private static IHouseAdvertCard? HouseCard() => GameHost.CurrentOrNull?.GetSingleton<IHouseAdvertCard>();

    private void LoadAhead(GameProcess process)
    {
        if (process == GameProcess.Active && !IsLoadedInterstitial) RequestInterstitial();
        else if (process == GameProcess.Map && !RewardBasedVideo.IsLoaded()) RewardBasedVideo.LoadAd(RewardedAdUnit);
    }

    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Client.CreateInterstitial(InterstitialAdUnit);
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.LoadAd();
    }

    private void HandleInterstitialClosed()
    {
        RestoreSound();
        interstitial?.Destroy();
        interstitial = null;
    }

    private void HandleRewardBasedVideoRewarded()
    {
        rewardedAdCallback?.Invoke(true);
        RestoreSound();
    }

    // Callers act only on true, so the false that follows a rewarded video changes nothing.
    private void HandleRewardBasedVideoClosed()
    {
        rewardedAdCallback?.Invoke(false);
        RestoreSound();
    }

    private static void Mute() => ResourceManager.Instance.Audio.SetMute(true);

    private void RestoreSound() => StartRoutine(UpdateAudioMuteStatus());

    // After the frame, so that nothing the closing frame still plays leaks out before the game is back.
    private static IEnumerator<Wait> UpdateAudioMuteStatus()
    {
        yield return Wait.EndOfFrame;
        if (ResourceManager.IsNull) yield break;
        var hub = ResourceManager.Instance;
        hub.Audio.SetMute(!hub.IsSoundEnable);
    }
}
