using Alphamerge.Platform.Scene;

namespace Alphamerge.Screens;

/// <summary>The game-over popup: continue for coins or after a video, play again, or close to the map.</summary>
public sealed class UIGameOver : UIPause
{
    internal GameObject continueForRwdBtn = null!;
    internal UIController uiController = null!;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // With no video to offer, the button could only be refused.
        continueForRwdBtn.SetActive(uiController.Adverts.IsLoadedRewardedVideoAd);
    }
}
