namespace Alphamerge.Services;

/// <summary>The advert manager until adverts exist: never a video, never an interstitial.</summary>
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
