using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>The gift button at the map's edge: it slides out with an open gift when one is there, and shows the closed
/// gift with its countdown once it has been taken.</summary>
public sealed class UISmallGift : Component
{
    public const float ShownX = 10f;
    /// <summary>Where the closed gift rests: in full view, since its countdown is what it is there to show, and it is
    /// narrow enough to cover no word of the map.</summary>
    public const float PeekX = ShownX;
    public const float HiddenX = -220f;
    public const float PulseScale = 1.07f;
    /// <summary>After the gift is taken, the closed gift shows its countdown this long before it slides back.</summary>
    public const float HideAfterTaken = 6f;

    internal UIController uiController = null!;
    internal UIGiftPopup giftPopup = null!;
    internal Text timeValueText = null!;
    internal GameObject giftOpen = null!;
    internal GameObject giftClose = null!;
    internal RectTransform rect = null!;

    /// <summary>
    /// Doubles as the subscription mark: set while the handlers are attached, null otherwise.
    /// </summary>
    private ResourceManager? hub;
    private Routine? hideLater;

    private static Gift Gift => ResourceManager.Instance.Gift;

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull || hub is not null) return;
        hub = ResourceManager.Instance;
        hub.Gift.OnOpenGift += Gift_OnOpenGift;
        hub.Gift.OnGetGift += Gift_OnGetGift;
        hub.Gift.OnChangeGiftTimer += Gift_OnChangeGiftTimer;
        hub.OnChangeTutorialStep += ResourceManager_OnChangeTutorialStep;
        timeValueText.Value = hub.Gift.CurrTimeFormat;
        if (IsOpenGiftShown()) ShowOpenGift();
        else ShowClosedGift(slideOut: false);
    }

    protected override void OnDisabled()
    {
        // Leaves the button at its hidden place, so that an open gift slides in from there at the
        // next enabling.
        rect.AnchoredPosition = new Vector2(HiddenX, rect.AnchoredPosition.Y);
        StopPulse();
        Tween.Kill(rect);
        hideLater = null;
        if (hub is null) return;
        if (!ResourceManager.IsNull)
        {
            hub.Gift.OnOpenGift -= Gift_OnOpenGift;
            hub.Gift.OnGetGift -= Gift_OnGetGift;
            hub.Gift.OnChangeGiftTimer -= Gift_OnChangeGiftTimer;
            hub.OnChangeTutorialStep -= ResourceManager_OnChangeTutorialStep;
        }
        hub = null;
    }

    /// <summary>The open gift waits for the tutorial to have shown the first scores.</summary>
    private static bool IsOpenGiftShown() => Gift.IsGiftAvailable && ResourceManager.Instance.StepTutorial > TutorialStep.NoScoreUp;

    public void ClickGift()
    {
        if (!Gift.IsGiftAvailable) return;
        var hub = ResourceManager.Instance;
        uiController.AnimShowPopupFromLeft(giftPopup);
        // Only the lesson about the gift moves on here; at other steps a tap just opens the popup.
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.Gift) hub.StepTutorial = TutorialStep.GiftPopup;
    }

    public void AnimShow() => SlideTo(ShownX, 1.4f, Ease.InOutElastic);

    public void AnimHide() => SlideTo(PeekX, 0.4f, Ease.OutQuad);

    private void SlideTo(float x, float seconds, Ease ease)
    {
        Tween.Kill(rect);
        rect.AnchorPosTo(new Vector2(x, rect.AnchoredPosition.Y), seconds).SetEase(ease);
    }

    private void Gift_OnOpenGift(bool opened)
    {
        if (opened) ShowOpenGift();
    }

    private void ResourceManager_OnChangeTutorialStep(TutorialStep step)
    {
        // OnEnabled shows a gift as closed, even when available, if the tutorial is still too
        // early. Reaching the Gift step is the moment to open it up.
        if (step == TutorialStep.Gift && IsOpenGiftShown()) ShowOpenGift();
    }

    private void ShowOpenGift()
    {
        // A hide still pending from the last gift would otherwise slide the open one back to the
        // peek.
        CancelHide();
        giftOpen.SetActive(true);
        giftClose.SetActive(false);
        // An open gift has no countdown left to show.
        timeValueText.GameObject.SetActive(false);
        AnimShow();
        StopPulse();
        var open = giftOpen.Transform;
        // After a second's delay the gift grows to 1.07 in half a second and shrinks back, without
        // end, until StopPulse kills the tween.
        open.ScaleTo(PulseScale, 0.5f).SetDelay(1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
    }

    private void Gift_OnGetGift(GiftElement element)
    {
        // The text is refreshed before the label is switched on again, so no old countdown shows.
        timeValueText.Value = Gift.CurrTimeFormat;
        ShowClosedGift(slideOut: true);
    }

    /// <summary>The closed gift with its countdown; just taken, it stays out a while so the countdown is seen.</summary>
    private void ShowClosedGift(bool slideOut)
    {
        StopPulse();
        giftOpen.SetActive(false);
        giftClose.SetActive(true);
        timeValueText.GameObject.SetActive(true);
        CancelHide();
        // Without slideOut the button jumps straight to the peek. With it, the button is not moved
        // at all for 6 seconds; then AnimHide takes it from wherever it stands to the peek in 0.4
        // seconds.
        if (!slideOut)
        {
            rect.AnchoredPosition = new Vector2(PeekX, rect.AnchoredPosition.Y);
            return;
        }
        hideLater = StartRoutine(Helpers.ActionAfterDelay(HideAfterTaken, () =>
        {
            // Cleared first, so a later CancelHide does not try to stop a routine that has already
            // fired.
            hideLater = null;
            AnimHide();
        }));
    }

    private void Gift_OnChangeGiftTimer() => timeValueText.Value = Gift.CurrTimeFormat;

    private void CancelHide()
    {
        if (hideLater is null) return;
        StopRoutine(hideLater);
        hideLater = null;
    }

    private void StopPulse()
    {
        var open = giftOpen.Transform;
        Tween.Kill(open);
        // A killed pulse stops at any size between 1 and 1.07; the reset gives the next one the
        // same start.
        open.LocalScale = Vector3.One;
    }
}
