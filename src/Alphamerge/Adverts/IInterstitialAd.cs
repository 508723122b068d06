namespace Alphamerge.Adverts;

/// <summary>One interstitial of the network: loaded once, shown once, then destroyed.</summary>
public interface IInterstitialAd
{
    event Action? OnAdClosed;

    void LoadAd();

    bool IsLoaded();

    void Show();

    void Destroy();
}
