namespace Alphamerge.Adverts;

/// <summary>The advert network that serves both kinds of advert: one rewarded-video object for the whole run, and
/// interstitial objects made one at a time.</summary>
public interface IAdClient
{
    void Initialize(string appId);

    IRewardedVideo RewardBasedVideo { get; }

    IInterstitialAd CreateInterstitial(string adUnit);
}
