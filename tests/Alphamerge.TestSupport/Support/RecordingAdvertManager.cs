using Alphamerge.Services;

namespace Alphamerge.Tests.Support;

/// <summary>An advert manager with its adverts always loaded, each video ending as the test says; it counts what it
/// showed.</summary>
public sealed class RecordingAdvertManager : IAdvertManager
{
    /// <summary>Whether a video is watched to the end or closed early.</summary>
    public bool WatchedToTheEnd { get; set; } = true;

    public int VideosShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    public bool IsLoadedRewardedVideoAd => true;

    public bool IsLoadedInterstitial => true;

    public void ShowRewardedVideoAd(Action<bool> callback)
    {
        VideosShown++;
        callback(WatchedToTheEnd);
    }

    public void ShowInterstitial() => InterstitialsShown++;
}
