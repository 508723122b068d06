namespace Alphamerge.Adverts;

/// <summary>A rewarded video on our own card: rewarded when it was watched to the end, closed either way.</summary>
public sealed class HouseRewardedVideo(Func<IHouseAdvertCard?> card) : IRewardedVideo
{
    private bool loaded;

    public event Action? OnAdRewarded;

    public event Action? OnAdClosed;

    public void LoadAd(string adUnit) => loaded = card() is not null;

    public bool IsLoaded() => loaded && card() is { IsShowing: false };

    public void Show()
    {
        if (!IsLoaded()) return;
        loaded = false;
        card()!.Show(HouseAdvertKind.Rewarded, watched =>
        {
            if (watched) OnAdRewarded?.Invoke();
            OnAdClosed?.Invoke();
        });
    }
}
