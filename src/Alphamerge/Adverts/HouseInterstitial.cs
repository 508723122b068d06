/*
 * Plays an interstitial on the house card: LoadAd succeeds only while a card exists, Show uses
 * that load up, and Destroy bars any later load.
 */
namespace Alphamerge.Adverts;

/// <summary>An interstitial on our own card.</summary>
public sealed class HouseInterstitial(Func<IHouseAdvertCard?> card) : IInterstitialAd
{
    private bool loaded;
    private bool destroyed;

    public event Action? OnAdClosed;

    public void LoadAd() => loaded = !destroyed && card() is not null;

    public bool IsLoaded() => loaded && !destroyed && card() is { IsShowing: false };

    public void Show()
    {
        if (!IsLoaded()) return;
        loaded = false;
        // The watched flag is dropped, because closing counts the same either way.
        card()!.Show(HouseAdvertKind.Interstitial, _ => OnAdClosed?.Invoke());
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
    }
}
