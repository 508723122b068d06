using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>The gift popup: the wrapped gift shakes, bursts, and shows the prize; a coin prize rolls the balance.
/// </summary>
/// <remarks>The gift opens once per showing; the close button clears that. No process of its own: the small gift
/// button shows it over the map, and it slides out by itself when the map's process gives way to another.</remarks>
public sealed class UIGiftPopup : UIPopup
{
    public const float OpeningSeconds = 2.5f;
    /// <summary>At the tutorial's gift, the notifications are set up this long after the gift bursts.</summary>
    public const float RegisterNotificationDelay = 2.5f;

    /// <summary>The turns of the shaking gift: absolute angles in degrees, the first for 0.1 s, the others 0.2 s each.
    /// </summary>
    private static readonly float[] shakeAngles = [1, -1, 3, -3, 5, -5, 7, -7, 9, -9, 12, -12, 0];

    internal GameParticles gameParticles = null!;
    internal UIController uiController = null!;
    internal CanvasGroup giftCanvasGroup = null!;
    internal RectTransform giftRect = null!;
    internal Image particleBoom = null!;
    internal CanvasGroup resultCanvasGroup = null!;
    internal RectTransform resultImage = null!;
    internal Text resultText = null!;
    internal GameObject resultPanelValue = null!;
    internal Image resultIconItem = null!;
    internal Text resultItemValue = null!;
    internal CanvasGroup animMoneyPanel = null!;
    internal Text moneyText = null!;
    internal bool isAlreadyClickOpenGift;
    internal GameObject? currGift;

    public Color coinColor = Color.FromHex("#FFC928");

    private ResourceManager? hub;
    private bool stepPending;

    /// <summary>At the tutorial's gift the popup stays until the gift is opened and its lesson has moved on.</summary>
    public bool IsCloseRefused => ResourceManager.Instance is { IsNeedShowTutorial: true, StepTutorial: TutorialStep.GiftPopup };

    protected override void OnEnabled()
    {
        if (ResourceManager.IsNull) return;
        if (hub is null)
        {
            hub = ResourceManager.Instance;
            hub.Gift.OnGetGift += Gift_OnGetGift;
            hub.OnChangeTotalMoney += ResourceManager_OnChangeTotalMoney;
            hub.OnChangeGameProcess += ResourceManager_OnChangeGameProcess;
        }
        particleBoom.GameObject.SetActive(false);
        giftRect.Transform.LocalScale = Vector3.One;
        giftRect.Transform.LocalRotation = 0;
        resultCanvasGroup.Alpha = 0;
        resultCanvasGroup.GameObject.SetActive(false);
        giftCanvasGroup.Alpha = 1;
        giftCanvasGroup.GameObject.SetActive(true);
        moneyText.Value = hub.TotalMoney.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisabled()
    {
        // The routine that would move the lesson on stops with the popup; the step must not stall behind it.
        if (stepPending) FinishGiftStep();
        HideMoneyPanel();
        if (hub is null) return;
        if (!ResourceManager.IsNull)
        {
            hub.Gift.OnGetGift -= Gift_OnGetGift;
            hub.OnChangeTotalMoney -= ResourceManager_OnChangeTotalMoney;
            hub.OnChangeGameProcess -= ResourceManager_OnChangeGameProcess;
        }
        hub = null;
    }

    public void ClickGetGift()
    {
        if (isAlreadyClickOpenGift) return;
        isAlreadyClickOpenGift = true;
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        AnimOpenGift(AfterOpening);
    }

    public void ClickCloseBtn()
    {
        var current = ResourceManager.Instance;
        if (IsCloseRefused) return;
        current.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        Close();
    }

    private void Close()
    {
        uiController.AnimHidePopupToLeft(this);
        isAlreadyClickOpenGift = false;
        currGift?.Destroy();
        currGift = null;
    }

    public void AnimOpenGift(Action afterCompleted)
    {
        var shake = Tween.Sequence();
        // With motion reduced the gift only grows and fades; the timeline keeps its length.
        if (Host.Tweens.ReducedMotion) shake.AppendInterval(OpeningSeconds);
        else for (var i = 0; i < shakeAngles.Length; i++) shake.Append(giftRect.Transform.LocalRotateTo(shakeAngles[i], i == 0 ? 0.1f : 0.2f));
        Tween.Sequence()
            .Insert(0f, shake)
            .Insert(0f, giftRect.Transform.ScaleTo(1.1f, OpeningSeconds))
            .Insert(OpeningSeconds - 0.1f, giftCanvasGroup.FadeTo(0f, 0.1f))
            .SetTarget(this)
            .OnComplete(() =>
            {
                giftCanvasGroup.GameObject.SetActive(false);
                ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.LetterCompleted);
                Burst();
                afterCompleted();
            });
    }

    private void Burst()
    {
        var view = Host.View;
        var centre = particleBoom.RectTransform.GetWorldCenter(view);
        Helpers.AnimHalo(particleBoom, coinColor);
        foreach (var color in (Color[])[coinColor, Palette.Warm, Palette.Violet])
            gameParticles.ShowBoomParticle(new Vector2(centre.X, centre.Y), color);
    }

    private void AfterOpening()
    {
        var current = ResourceManager.Instance;
        if (current.IsNeedShowTutorial && current.StepTutorial == TutorialStep.GiftPopup)
        {
            stepPending = true;
            StartRoutine(Helpers.ActionAfterDelay(RegisterNotificationDelay, FinishGiftStep));
        }
        current.Gift.GenerationGift();
    }

    private void FinishGiftStep()
    {
        stepPending = false;
        GameNotification.RegisterForNotification();
        ResourceManager.Instance.StepTutorial = TutorialStep.PrepareFreezeTimeBooster;
    }

    private void Gift_OnGetGift(GiftElement element)
    {
        resultCanvasGroup.GameObject.SetActive(true);
        currGift?.Destroy();
        currGift = UiFactory.CreateStretched(resultImage.GameObject, "Prize").GameObject;
        var picture = currGift.AddComponent<Image>();
        picture.Sprite = EconomyIcons.Prize(element.type);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        resultPanelValue.SetActive(element.type == GiftType.Money);
        if (element.type == GiftType.Money) resultItemValue.Value = element.v.ToString(CultureInfo.InvariantCulture);
        resultText.Value = LanguageManager.Instance.GetText("Gift", element.text);
        resultCanvasGroup.FadeTo(1f, 0.1f);
    }

    private void ResourceManager_OnChangeTotalMoney(int total)
    {
        animMoneyPanel.GameObject.SetActive(true);
        animMoneyPanel.FadeTo(1f, 0.2f).OnComplete(() =>
        {
            var view = Host.View;
            var from = resultIconItem.RectTransform.GetWorldCenter(view);
            var to = animMoneyPanel.GameObject.GetRequiredComponent<RectTransform>().GetWorldCenter(view);
            gameParticles.ShowMovedParticle(0.5f, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), resultItemValue.Color, null);
            var shown = float.Parse(moneyText.Value, CultureInfo.InvariantCulture);
            StartRoutine(Helpers.AnimRouletteNumberText(moneyText, shown, total, 1f, 0f, () =>
                StartRoutine(Helpers.ActionAfterDelay(0.2f, () =>
                    animMoneyPanel.FadeTo(0f, 0.2f).OnComplete(() => animMoneyPanel.GameObject.SetActive(false)))), "{0}"));
        });
    }

    // The popup belongs to the map; a change to another screen (the back key, a game) takes it away with the map.
    private void ResourceManager_OnChangeGameProcess(GameProcess process)
    {
        if (process != GameProcess.Map && GameObject.ActiveSelf) Close();
    }

    private void HideMoneyPanel()
    {
        Tween.Kill(animMoneyPanel);
        animMoneyPanel.Alpha = 0;
        animMoneyPanel.GameObject.SetActive(false);
    }
}
