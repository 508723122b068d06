using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The main menu: the game's name, a play button that opens the map, drifting particles behind them, and the
/// button for the maker's other games, which slides in from the left edge once it has something to offer.</summary>
public sealed class UIMainMenu : Component
{
    public const float ParticlesDelay = 0.5f;
    public const float PulseScale = 1.06f;
    public const float PulseSeconds = 1f;
    public const float CheckInterval = 2f;
    public const float ShownX = 65.75f;
    public const float HiddenX = -175f;
    public const float SlideInSeconds = 1.8f;
    public const float SlideOutSeconds = 1f;

    internal UIController uiController = null!;
    internal Button playButton = null!;
    internal RectTransform moreGames = null!;
    internal GameObject uiParticleSystem = null!;

    private TweenBase? moreGameAnim;
    private TweenBase? slide;
    private Routine? check;

    /// <summary>The page of the maker's games in the browser. A rewarded advert here would reward nothing.</summary>
    public void ClickForMoreGames()
    {
        StopPulse();
        Slide(HiddenX, SlideOutSeconds, Ease.OutQuart);
        WebPages.Open(Host, WebPages.MoreGamesKey);
    }

    protected override void OnEnabled()
    {
        // A menu left within its first half second starts them the next time it is shown.
        if (!uiParticleSystem.ActiveSelf) StartRoutine(ParticlesAfterDelay());
        moreGames.GameObject.Transform.LocalScale = Vector3.One;
        check = StartRoutine(CheckForSomethingToOffer());
    }

    protected override void OnDisabled()
    {
        moreGames.AnchoredPosition = new Vector2(HiddenX, moreGames.AnchoredPosition.Y);
        StopPulse();
        slide?.Kill();
        slide = null;
        StopRoutine(check);
        check = null;
    }

    private IEnumerator<Wait> ParticlesAfterDelay()
    {
        yield return Wait.Seconds(ParticlesDelay);
        uiParticleSystem.SetActive(true);
    }

    /// <summary>The button comes only when the settings name the page of the maker's games; a player who closed the
    /// menu and came back sees it again.</summary>
    private IEnumerator<Wait> CheckForSomethingToOffer()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            if (!WebPages.IsConfigured(Host, WebPages.MoreGamesKey)) yield break;
            Slide(ShownX, SlideInSeconds, Ease.InQuart);
            // The pulse runs only while the button shows: an endless loop off the screen would keep the menu
            // redrawing for nothing.
            moreGameAnim = moreGames.GameObject.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
            yield break;
        }
    }

    private void StopPulse()
    {
        moreGameAnim?.Kill();
        moreGameAnim = null;
        moreGames.GameObject.Transform.LocalScale = Vector3.One;
    }

    private void Slide(float x, float seconds, Ease ease)
    {
        slide?.Kill();
        slide = moreGames.AnchorPosXTo(x, seconds).SetEase(ease);
    }
}
