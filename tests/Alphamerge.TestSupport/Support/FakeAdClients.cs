using Alphamerge.Adverts;

namespace Alphamerge.Tests.Support;

/// <summary>An advert network whose adverts load and end as the test says; it keeps every interstitial it made.</summary>
public sealed class FakeAdClient : IAdClient
{
    public string? AppId { get; private set; }

    public FakeRewardedVideo Video { get; } = new();

    public List<FakeInterstitial> Interstitials { get; } = [];

    /// <summary>Whether an interstitial's load succeeds.</summary>
    public bool InterstitialsLoad { get; set; } = true;

    public void Initialize(string appId) => AppId = appId;

    public IRewardedVideo RewardBasedVideo => Video;

    public IInterstitialAd CreateInterstitial(string adUnit)
    {
        var ad = new FakeInterstitial(InterstitialsLoad);
        Interstitials.Add(ad);
        return ad;
    }
}

public sealed class FakeRewardedVideo : IRewardedVideo
{
    public event Action? OnAdRewarded;

    public event Action? OnAdClosed;

    public bool Loaded { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public void LoadAd(string adUnit) => Loads++;

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        Shows++;
        Loaded = false;
    }

    /// <summary>Ends the shown video as the network does: rewarded first when it was watched, closed always.</summary>
    public void End(bool watched)
    {
        if (watched) OnAdRewarded?.Invoke();
        OnAdClosed?.Invoke();
    }
}

public sealed class FakeInterstitial(bool loads) : IInterstitialAd
{
    private bool loaded;

    public event Action? OnAdClosed;

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public void LoadAd() => loaded = loads;

    public bool IsLoaded() => loaded && !Destroyed;

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    public void Close() => OnAdClosed?.Invoke();
}

/// <summary>A placement service whose one shown advert waits for the test to end it.</summary>
public sealed class FakePlacementService : IPlacementAdService
{
    private Action<ShowResult>? pending;

    public bool Ready { get; set; }

    public List<string> Shown { get; } = [];

    public bool IsReady(string placement) => Ready && placement == AdsManager.RewardedPlacement;

    public void Show(string placement, Action<ShowResult> result)
    {
        Shown.Add(placement);
        pending = result;
    }

    public void End(ShowResult result)
    {
        var callback = pending ?? throw new InvalidOperationException("Nothing is showing.");
        pending = null;
        callback(result);
    }
}
