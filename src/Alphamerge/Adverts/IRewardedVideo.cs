namespace Alphamerge.Adverts;

/// <summary>The network's single rewarded video: loaded ahead, used up by showing it.</summary>
public interface IRewardedVideo
{
    /// <summary>Raised when the video was watched far enough to earn its reward, before <see cref="OnAdClosed"/>.</summary>
    event Action? OnAdRewarded;

    event Action? OnAdClosed;

    void LoadAd(string adUnit);

    bool IsLoaded();

    void Show();
}
