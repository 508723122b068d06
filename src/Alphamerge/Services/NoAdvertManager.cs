namespace Alphamerge.Services;

/// <summary>An advert manager with nothing to show: never a video, never an interstitial.</summary>
public sealed class NoAdvertManager : IAdvertManager
{
    public bool IsLoadedRewardedVideoAd => false;

    public bool IsLoadedInterstitial => false;

    public void ShowRewardedVideoAd(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(false);
    }

    public void ShowInterstitial() { }
}
