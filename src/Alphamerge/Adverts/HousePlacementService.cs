namespace Alphamerge.Adverts;

/// <summary>Our own videos in the placement service's shape: the one placement is ready whenever the card is free.
/// </summary>
public sealed class HousePlacementService(Func<IHouseAdvertCard?> card) : IPlacementAdService
{
    public bool IsReady(string placement) => placement == AdsManager.RewardedPlacement && card() is { IsShowing: false };

    public void Show(string placement, Action<ShowResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!IsReady(placement))
        {
            result(ShowResult.Failed);
            return;
        }
        card()!.Show(HouseAdvertKind.Rewarded, watched => result(watched ? ShowResult.Finished : ShowResult.Skipped));
    }
}
