/*
 * Presents the last won game and lets the player double its coins. Enabling the popup copies the
 * hub's won game into result, fills the letters and pictures, and starts the sticker, star and
 * score animations side by side. It then decides whether the double-coins button shows. That
 * button pays through RewardedFinishAction, directly at the tutorial's step and otherwise after a
 * watched video, using the stored result and not the hub's latest. Continuing and sharing are
 * handed to the UI controller.
 */
using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens;

/// <summary>The level-won popup: the word glued on as a sticker, its letters, the stars one by one, the rolled
/// score, the coins won and the button that doubles them after a video.</summary>
public sealed class UIFinishGame : UIPopup
{
    internal UIController uiController = null!;
    internal GameParticles gameParticles = null!;
    internal Image stikerAreaImage = null!;
    internal Image wordImage = null!;
    internal RectTransform wordRect = null!;
    internal UILetter letterTemplate = null!;
    internal UILetter[] currWordLetters = [];
    internal Text earnedMoneyText = null!;
    internal Text moneyAfterFinishGameText = null!;
    internal Color particleColor = Color.FromBytes(255, 200, 60);
    internal RectTransform rewardedRect = null!;
    /// <summary>
    /// Created when the double-coins button first shows, then kept and only played or paused.
    /// </summary>
    internal Tweener? rewardedRectTweener;
    internal Sprite activeSprite = null!;
    internal Sprite noActiveSprite = null!;
    internal Image starImage1 = null!, starImage2 = null!, starImage3 = null!;
    internal Image starHaloImage1 = null!, starHaloImage2 = null!, starHaloImage3 = null!;
    internal RectTransform? screenshotBottomLeft;
    internal RectTransform? screenshotTopRight;

    /// <summary>
    /// Where the sticker waits, relative to its anchor, before it slides to zero.
    /// </summary>
    public static readonly Vector2 StickerStart = new(-114, -24);

    // The won game this showing presents, taken from the hub when the popup comes up; the double-coins reward pays
    // its coins again, so that what is paid is what the popup shows.
    private WonGameResult? result;

    /// <summary>The won game the popup shows; null before its first showing.</summary>
    public WonGameResult? Result => result;

    public override void OnStartShowPopup() { }

    public override void OnStartHidePopup() { }

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        var hub = ResourceManager.Instance;
        // Both the won game and its word must be found before anything is changed, so the stored
        // result, the picture and the letters come from the same win.
        if (hub.LastWonGame is not { } won || hub.LevelManager.GetWordById(won.WordId) is not { } word) return;
        result = won;
        SetHeigthLettersRect(word, wordRect);
        // The row from the previous showing is passed in and replaced by the returned one, which
        // the next showing passes in again.
        currWordLetters = LetterRow.Rebuild(currWordLetters, letterTemplate, wordRect, word, allOpen: true);
        stikerAreaImage.Sprite = word.SpriteActive;
        wordImage.Sprite = word.SpriteActive;
        AnimWordGluing();
        moneyAfterFinishGameText.Value = won.MoneyWon.ToString(CultureInfo.InvariantCulture);
        StartRoutine(AnimStars(won.StarsNow));
        // The score rolls up from 0 over one second, while the coins above are written at once.
        StartRoutine(Helpers.AnimRouletteNumberText(earnedMoneyText, 0, won.GameScore, 1f, 0f, null, "{0}"));
        hub.Audio.PlaySoundEffect(SoundEffects.Victory);
        // At this tutorial step the button shows even with no video loaded, because
        // ClickForRewardedVideo then pays without one.
        var tutorialDouble = hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.DoubleMoney;
        // A replay that added no star paid nothing, and twice nothing is not worth a video.
        RwdSetActive(tutorialDouble || (won.MoneyWon > 0 && uiController.Adverts.IsLoadedRewardedVideoAd));
    }

    // The double-coins pulse loops forever; it rests while the popup is away, and the next show decides again.
    protected override void OnDisabled() => rewardedRectTweener?.Pause();

    public static void SetHeigthLettersRect(Word word, RectTransform wordRect)
    {
        ArgumentNullException.ThrowIfNull(word);
        LetterRow.SetHeight(wordRect, LetterRow.Height(word.Letters.Length, 6, LetterRow.FinishHeights));
    }

    private void AnimWordGluing()
    {
        var rect = wordImage.RectTransform;
        rect.AnchoredPosition = StickerStart;
        var transform = wordImage.Transform;
        transform.LocalRotation = 15;
        // The slide and the turn both run from 0.6 s to 1.1 s, so the sticker straightens as it
        // lands. The sound starts at 0.9 s, 0.2 s before the landing.
        Tween.Sequence()
            .Insert(0.6f, rect.AnchorPosTo(Vector2.Zero, 0.5f).SetEase(Ease.InQuad))
            .Insert(0.6f, transform.LocalRotateTo(0, 0.5f).SetEase(Ease.InQuad))
            .InsertCallback(0.9f, () => ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.StikerGluing))
            .SetTarget(this);
    }

    private IEnumerator<Wait> AnimStars(int count)
    {
        Image[] stars = [starImage1, starImage2, starImage3];
        Image[] halos = [starHaloImage1, starHaloImage2, starHaloImage3];
        // The popup is reused, so stars lit for an earlier win are put out first.
        foreach (var star in stars) star.Sprite = noActiveSprite;
        // Stars light 0.6 s apart: a count of 2 lights the first at about 0.6 s and the second at
        // about 1.2 s. Zero lights none, and a count above three stops at the third.
        for (var i = 0; i < count && i < stars.Length; i++)
        {
            yield return Wait.Seconds(0.6f);
            stars[i].Sprite = activeSprite;
            Helpers.AnimHalo(halos[i]);
        }
    }

    /// <summary>Switches the double-coins button; its pulse runs only while it shows, so a still popup stays still.</summary>
    public void RwdSetActive(bool isActive)
    {
        rewardedRect.GameObject.SetActive(isActive);
        if (isActive && rewardedRectTweener is null)
        {
            // An endless back-and-forth between the normal size and 1.05 times it. Auto-kill is
            // off so that the same tween can be paused and played again on later showings.
            rewardedRectTweener = (Tweener)rewardedRect.Transform.ScaleTo(1.05f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        }
        // While the button has never been shown there is no tween, and hiding it needs nothing
        // more.
        if (rewardedRectTweener is null) return;
        if (isActive) rewardedRectTweener.Play();
        else rewardedRectTweener.Pause();
    }

    public void ClickForRewardedVideo()
    {
        // The button goes before anything is paid or played, so a second press cannot start
        // another reward; in this class only the next enable can bring it back.
        RwdSetActive(false);
        var hub = ResourceManager.Instance;
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.DoubleMoney)
        {
            // The coins are paid while the step is still DoubleMoney; the tutorial moves on
            // afterwards.
            RewardedFinishAction();
            hub.StepTutorial = TutorialStep.RockBunch;
        }
        else
        {
            uiController.Adverts.ShowRewardedVideoAd(watched =>
            {
                if (watched) RewardedFinishAction();
            });
        }
        Analytics.ClickRwdAdsInFinishGame();
    }

    /// <summary>
    /// Pays the won coins a second time. The balance changes at once, while the popup's text waits
    /// for the particle's callback. With 30 coins won, 30 more are added and the text goes from 30
    /// to 60.
    /// </summary>
    private void RewardedFinishAction()
    {
        if (result is null) return;
        var amount = result.MoneyWon;
        var hub = ResourceManager.Instance;
        hub.TotalMoney += amount;
        Analytics.FinishRwdAdsInFinishGame();
        Analytics.AddTotalMoney(amount, "rewarded", "money");
        // Captures the amount and the hub, so the text still matches what was paid when the
        // particle's callback runs.
        void Arrived()
        {
            moneyAfterFinishGameText.Value = (amount * 2).ToString(CultureInfo.InvariantCulture);
            hub.Audio.PlaySoundEffect(SoundEffects.LetterCompleted);
        }
        var from = rewardedRect.GetWorldCenter(Host.View);
        var to = moneyAfterFinishGameText.RectTransform.GetWorldCenter(Host.View);
        gameParticles.ShowMovedParticle(0.5f, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), particleColor, Arrived);
    }

    public void ClickContinueGame() => uiController.ShowInterstitialAfterWord();

    public void ClickShare()
    {
        // Both corners are needed to mark out the shared picture; with either one unset the press
        // does nothing.
        if (screenshotBottomLeft is not null && screenshotTopRight is not null)
            uiController.ClickShareButton(screenshotBottomLeft, screenshotTopRight);
    }

    public void AnimScaleText(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.LetterCompleted);
        // Two loops of 0.6 s: the text grows to 1.24 and shrinks back, 1.2 s in all.
        text.Transform.ScaleTo(1.24f, 0.6f).SetLoops(2, LoopType.Yoyo);
    }
}
