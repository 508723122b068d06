namespace Alphamerge.Services;

/// <summary>What the screens ask of the advert manager.</summary>
public interface IAdvertManager
{
    bool IsLoadedRewardedVideoAd { get; }

    bool IsLoadedInterstitial { get; }

    /// <summary>Shows a rewarded video; <paramref name="callback"/> gets true when it was watched to the end.</summary>
    void ShowRewardedVideoAd(Action<bool> callback);

    void ShowInterstitial();
}
