using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The level-won popup: the word glued on as a sticker, its letters, the stars one by one, the rolled
/// score, the coins won and the button that doubles them after a video.</summary>
public sealed class UIFinishGame : UIPopup
{
    public UIController? uiController;
    public GameField? gameField;
    public GameParticles? gameParticles;
    public Image? stikerAreaImage;
    public Image? wordImage;
    public RectTransform? wordRect;
    public UILetter? letterTemplate;
    public UILetter[] currWordLetters = [];
    public Text? earnedMoneyText;
    public Text? moneyAfterFinishGameText;
    public Color particleColor = Color.FromBytes(255, 200, 60);
    public RectTransform? rewardedRect;
    public Tweener? rewardedRectTweener;
    public Sprite? activeSprite;
    public Sprite? noActiveSprite;
    public Image? starImage1, starImage2, starImage3;
    public Image? starHaloImage1, starHaloImage2, starHaloImage3;

    public static readonly Vector2 StickerStart = new(-114, -24);

    public override void OnStartShowPopup() { }

    public override void OnStartHidePopup() { }

    protected override void OnEnabled()
    {
        if (gameField is null || ResourceManager.IsNull) return;
        var hub = ResourceManager.Instance;
        var word = hub.LevelManager.GetWordById(gameField.CurrentWord.WordId);
        if (word is null) return;
        if (letterTemplate is not null && wordRect is not null)
        {
            SetHeigthLettersRect(word, wordRect);
            currWordLetters = LetterRow.Rebuild(currWordLetters, letterTemplate, wordRect, word, allOpen: true);
        }
        if (stikerAreaImage is not null) stikerAreaImage.Sprite = word.SpriteActive;
        if (wordImage is not null) wordImage.Sprite = word.SpriteActive;
        AnimWordGluing();
        if (moneyAfterFinishGameText is not null)
            moneyAfterFinishGameText.Value = gameField.MoneyAfterFinishGame.ToString(CultureInfo.InvariantCulture);
        StartRoutine(AnimStars(hub.LevelManager.CalculationStars(word, gameField.GameScore)));
        if (earnedMoneyText is not null)
            StartRoutine(Helpers.AnimRouletteNumberText(earnedMoneyText, 0, gameField.GameScore, 1f, 0f, null, "{0}"));
        hub.Audio.PlaySoundEffect(SoundEffects.Victory);
        var tutorialDouble = hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.DoubleMoney;
        RwdSetActive(tutorialDouble || (uiController?.Adverts.IsLoadedRewardedVideoAd ?? false));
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
        if (wordImage is null) return;
        var rect = wordImage.RectTransform;
        rect.AnchoredPosition = StickerStart;
        var transform = wordImage.Transform;
        transform.LocalRotation = 15;
        Tween.Sequence()
            .Insert(0.6f, rect.AnchorPosTo(Vector2.Zero, 0.5f).SetEase(Ease.InQuad))
            .Insert(0.6f, transform.LocalRotateTo(0, 0.5f).SetEase(Ease.InQuad))
            .InsertCallback(0.9f, () => ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.StikerGluing))
            .SetTarget(this);
    }

    private IEnumerator<Wait> AnimStars(int count)
    {
        Image?[] stars = [starImage1, starImage2, starImage3];
        Image?[] halos = [starHaloImage1, starHaloImage2, starHaloImage3];
        foreach (var star in stars)
        {
            if (star is not null) star.Sprite = noActiveSprite;
        }
        for (var i = 0; i < count && i < stars.Length; i++)
        {
            yield return Wait.Seconds(0.6f);
            if (stars[i] is { } star) star.Sprite = activeSprite;
            if (halos[i] is { } halo) Helpers.AnimHalo(halo);
        }
    }

    /// <summary>Switches the double-coins button; its pulse runs only while it shows, so a still popup stays still.</summary>
    public void RwdSetActive(bool isActive)
    {
        if (rewardedRect is null) return;
        rewardedRect.GameObject.SetActive(isActive);
        if (isActive && rewardedRectTweener is null)
        {
            rewardedRectTweener = (Tweener)rewardedRect.Transform.ScaleTo(1.05f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        }
        if (rewardedRectTweener is null) return;
        if (isActive) rewardedRectTweener.Play();
        else rewardedRectTweener.Pause();
    }

    public void ClickForRewardedVideo()
    {
        RwdSetActive(false);
        var hub = ResourceManager.Instance;
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.DoubleMoney)
        {
            RewardedFinishAction();
            hub.StepTutorial = TutorialStep.RockBunch;
        }
        else
        {
            (uiController?.Adverts ?? new NoAdvertManager()).ShowRewardedVideoAd(watched =>
            {
                if (watched) RewardedFinishAction();
            });
        }
        Analytics.ClickRwdAdsInFinishGame();
    }

    private void RewardedFinishAction()
    {
        if (gameField is null) return;
        var amount = gameField.MoneyAfterFinishGame;
        var hub = ResourceManager.Instance;
        hub.TotalMoney += amount;
        Analytics.FinishRwdAdsInFinishGame();
        Analytics.AddTotalMoney(amount, "rewarded", "money");
        void Arrived()
        {
            if (moneyAfterFinishGameText is not null) moneyAfterFinishGameText.Value = (amount * 2).ToString(CultureInfo.InvariantCulture);
            hub.Audio.PlaySoundEffect(SoundEffects.LetterCompleted);
        }
        if (rewardedRect is null || moneyAfterFinishGameText is null || gameParticles is null)
        {
            Arrived();
            return;
        }
        var from = rewardedRect.GetWorldCenter(Host.View);
        var to = moneyAfterFinishGameText.RectTransform.GetWorldCenter(Host.View);
        gameParticles.ShowMovedParticle(0.5f, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), particleColor, Arrived);
    }

    public void ClickContinueGame() => uiController?.ShowInterstitialAfterWord();

    public void AnimScaleText(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.LetterCompleted);
        text.Transform.ScaleTo(1.24f, 0.6f).SetLoops(2, LoopType.Yoyo);
    }
}
