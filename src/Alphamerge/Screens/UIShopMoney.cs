using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Audio;

namespace Alphamerge.Screens;

/// <summary>The coin shop. It sells nothing for money: it lists the ways the game pays coins, each leading to the
/// game, and at the tutorial's shop step it hands out a free pack of 200 coins.</summary>
public sealed class UIShopMoney : UIPopup
{
    public const int FreePackCoins = 200;
    public const float PictureHiddenY = -326f;
    public const float PictureShownY = -40f;
    public const float BalanceRollSeconds = 2f;

    internal GameParticles gameParticles = null!;
    internal UIController uiController = null!;
    internal GameObject freeCell = null!;
    internal ScrollRect scrollRect = null!;
    internal RectTransform catImageRect = null!;
    internal CanvasGroup animMoneyPanel = null!;
    internal Text moneyText = null!;
    /// <summary>The ways to earn, in list order, under the free pack; the video's only while a video is ready.</summary>
    internal RectTransform[] earnCells = [];
    internal GameObject videoCell = null!;
    internal int lastClickMoneyValue;

    /// <summary>Height of the gap between two cells of the list.</summary>
    internal float cellSpacing = 16f;

    private ResourceManager? hub;

    private static bool IsFreePackStep
    {
        get
        {
            var current = ResourceManager.Instance;
            return current.IsNeedShowTutorial && current.StepTutorial == TutorialStep.ShopMoney;
        }
    }

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        var freePack = IsFreePackStep;
        freeCell.SetActive(freePack);
        videoCell.SetActive(uiController.Adverts.IsLoadedRewardedVideoAd);
        LayOutList();
        scrollRect.Vertical = !freePack;
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = 1;
        Analytics.OpenTotalMoneyShop();
        if (hub is null)
        {
            hub = ResourceManager.Instance;
            hub.OnChangeTotalMoney += ResourceManager_OnChangeTotalMoney;
        }
        moneyText.Value = hub.TotalMoney.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisabled()
    {
        Tween.Kill(animMoneyPanel);
        animMoneyPanel.Alpha = 0;
        animMoneyPanel.GameObject.SetActive(false);
        if (hub is null) return;
        if (!ResourceManager.IsNull) hub.OnChangeTotalMoney -= ResourceManager_OnChangeTotalMoney;
        hub = null;
    }

    public override void OnStartShowPopup()
    {
        Tween.Kill(catImageRect);
        catImageRect.AnchoredPosition = new Vector2(catImageRect.AnchoredPosition.X, PictureHiddenY);
        SlidePicture(PictureShownY);
    }

    public override void OnStartHidePopup() => SlidePicture(PictureHiddenY);

    private void SlidePicture(float y)
    {
        Tween.Kill(catImageRect);
        catImageRect.AnchorPosTo(new Vector2(catImageRect.AnchoredPosition.X, y), 0.5f).SetEase(Ease.OutQuad);
    }

    /// <summary>Takes a pack of coins; the only pack is the tutorial's free one, given once at its step.</summary>
    public void ClickBuyMoney(int moneyValue)
    {
        // The button stays live while the shop slides away; a second press must not pay out again.
        if (!IsFreePackStep) return;
        var current = ResourceManager.Instance;
        current.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        current.TotalMoney += moneyValue;
        Analytics.AddTotalMoney(moneyValue, "game", "tutorial");
        current.StepTutorial = TutorialStep.Energy_2;
        current.ChangePrevGameProcess();
        lastClickMoneyValue = moneyValue;
    }

    /// <summary>A way to earn coins: back into a game that is on, or else to the map where the words are.</summary>
    public void ClickEarn()
    {
        if (uiController.gameField.GameObject.ActiveSelf) uiController.ClickCloseMoneyShop();
        else uiController.ClickToMap();
    }

    /// <summary>Stacks the cells that are on from the top of the list, and makes the list as long as they are.</summary>
    private void LayOutList()
    {
        var y = 0f;
        var cells = new List<RectTransform>(earnCells.Length + 1) { freeCell.GetRequiredComponent<RectTransform>() };
        cells.AddRange(earnCells);
        foreach (var cell in cells)
        {
            if (!cell.GameObject.ActiveSelf) continue;
            cell.AnchoredPosition = new Vector2(0, y - cell.SizeDelta.Y / 2);
            y -= cell.SizeDelta.Y + cellSpacing;
        }
        var content = scrollRect.Content!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, -y);
    }

    private void ResourceManager_OnChangeTotalMoney(int total)
    {
        Tween.Kill(animMoneyPanel);
        animMoneyPanel.GameObject.SetActive(true);
        animMoneyPanel.FadeTo(1f, 0.2f).OnComplete(() =>
        {
            if (lastClickMoneyValue == FreePackCoins)
            {
                var view = Host.View;
                var from = freeCell.GetRequiredComponent<RectTransform>().GetWorldCenter(view);
                var to = animMoneyPanel.GameObject.GetRequiredComponent<RectTransform>().GetWorldCenter(view);
                gameParticles.ShowMovedParticle(0.5f, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), moneyText.Color, null);
                StartRoutine(Helpers.ActionAfterDelay(0.3f, () =>
                    ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.LetterCompleted)));
            }
            var shown = float.Parse(moneyText.Value, CultureInfo.InvariantCulture);
            StartRoutine(Helpers.AnimRouletteNumberText(moneyText, shown, total, BalanceRollSeconds, 0.3f, () =>
                animMoneyPanel.FadeTo(0f, 0.2f).OnComplete(() => animMoneyPanel.GameObject.SetActive(false)), "{0}"));
        });
    }
}
