namespace Alphamerge.Adverts;

/// <summary>Our own adverts in the network's shape: there is nothing to fetch, so an advert is loaded as soon as there
/// is a card to show it on.</summary>
/// <param name="card">The card of the running interface; none while the scene has no interface.</param>
public sealed class HouseAdClient(Func<IHouseAdvertCard?> card) : IAdClient
{
    private HouseRewardedVideo? rewardBasedVideo;

    public void Initialize(string appId) { }

    public IRewardedVideo RewardBasedVideo => rewardBasedVideo ??= new HouseRewardedVideo(card);

    public IInterstitialAd CreateInterstitial(string adUnit) => new HouseInterstitial(card);
}
