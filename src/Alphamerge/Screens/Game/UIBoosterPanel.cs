using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens.Game;

/// <summary>The two booster buttons, on the word card or in the game: counts, the closed look, use, or the shop.</summary>
public sealed class UIBoosterPanel : Component
{
    /// <summary>The label floats up from over the button pressed, clear of both buttons, and says from which word the
    /// booster opens.</summary>
    public const float LabelStartY = UIBoosterPanelBuilder.ButtonSize / 2 + UIBoosterPanelBuilder.LabelHeight / 2 + 10;
    public const float LabelRise = 32;
    /// <summary>
    /// Works out as (-64, 100): the label is 60 high, so its lower edge at 70 clears the button's
    /// top at 60 by 10 units.
    /// </summary>
    public static readonly Vector2 FreezeLabelStart = new(-UIBoosterPanelBuilder.ButtonSpacing / 2, LabelStartY);
    public static readonly Vector2 TopCastLabelStart = new(UIBoosterPanelBuilder.ButtonSpacing / 2, LabelStartY);

    internal GameField gameField = null!;
    public PanelType panelType = PanelType.Game;
    public Color closedColor = Color.FromHex("#7A7A8A");
    internal RectTransform notAvailableRect = null!;
    internal CanvasGroup notAvailableCanvasGroup = null!;
    internal Text notAvailableText = null!;
    internal readonly BoosterButtonView fr = new();
    internal readonly BoosterButtonView topCast = new();
    /// <summary>
    /// Kept so that a new press can end the label's running animation before starting its own.
    /// </summary>
    private Sequence? notAvailableTextSequence;

    public const string OpensFromWordKey = "OpensFromWord";

    private static ResourceManager Hub => ResourceManager.Instance;

    protected override void OnEnabled()
    {
        RedrawFreezeBooster();
        RedrawTopCastBooster();
        Hub.OnChangeGameProcess += OnChangeGameProcess;
    }

    protected override void OnDisabled()
    {
        // The hub may already be gone when the panel is switched off, and then there is nothing to
        // unsubscribe from.
        if (!ResourceManager.IsNull) Hub.OnChangeGameProcess -= OnChangeGameProcess;
        // The card's pulses loop forever; off screen they would only keep the window drawing. Showing the panel again
        // redraws both buttons, which starts them anew.
        fr.StopAnimations();
        topCast.StopAnimations();
    }

    private void OnChangeGameProcess(GameProcess process)
    {
        // Entering one of these two processes reads the counts anew, so a change made during
        // another process, such as the shop, shows on return.
        if (process is not (GameProcess.CardWord or GameProcess.Active)) return;
        RedrawFreezeBooster();
        RedrawTopCastBooster();
    }

    public void ClickFreeze()
    {
        // Off for everyone in a daily game, whatever presses it (its keys work with the strip away).
        if (panelType == PanelType.Game && gameField.IsDailyGame) return;
        var hub = Hub;
        var booster = hub.BFreezeTime;
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.FreezeTimeBooster_1)
        {
            hub.StepTutorial = TutorialStep.FreezeTimeBooster_2;
            hub.ChangeGameProcess(GameProcess.ShopBoosters);
            return;
        }
        if (hub.IsNeedShowTutorial && hub.StepTutorial is TutorialStep.FreezeTimeBooster_3 or TutorialStep.PrepareFreezeTimeBooster_3)
            hub.StepTutorial = TutorialStep.PrepareDoubleMoney;
        if (!booster.IsOpen())
        {
            AnimNotAvailableText(FreezeLabelStart, FreezeTimeBooster.WordsToOpen + 1);
            return;
        }
        if (booster.Count > 0 && hub.Process == GameProcess.Active)
        {
            if (gameField.IsUsedFreezeTime) return;
            booster.Count--;
            RedrawFreezeBooster();
            Analytics.RemoveBooster(1, "freeze", "use_freeze");
            // The particle flies in the board's world, so the button's place is asked in world units.
            var at = fr.rect.GetWorldCenter(Host.View);
            gameField.FreezeGame(TypeActionBooster.FromClick, new Vector2(at.X, at.Y));
            return;
        }
        if (hub.Process != GameProcess.FinishLevel) hub.ChangeGameProcess(GameProcess.ShopBoosters);
    }

    public void ClickTopCast()
    {
        // Off for everyone in a daily game, whatever presses it (its keys work with the strip away).
        if (panelType == PanelType.Game && gameField.IsDailyGame) return;
        var hub = Hub;
        var booster = hub.BCastTopLetter;
        if (hub.IsNeedShowTutorial && hub.StepTutorial == TutorialStep.CastTopLetterBooster_1)
        {
            hub.StepTutorial = TutorialStep.CastTopLetterBooster_2;
            hub.ChangeGameProcess(GameProcess.ShopBoosters);
            return;
        }
        if (hub.IsNeedShowTutorial && hub.StepTutorial is TutorialStep.CastTopLetterBooster_3 or TutorialStep.PrepareCastTopLetterBooster_3)
        {
            hub.StepTutorial = TutorialStep.FinishTutorial;
            hub.IsNeedShowTutorial = false;
        }
        if (!booster.IsOpen())
        {
            AnimNotAvailableText(TopCastLabelStart, CastTopLetterBooster.WordsToOpen + 1);
            return;
        }
        if (booster.Count > 0 && hub.Process == GameProcess.Active)
        {
            if (gameField.IsUsedCastTopLetter) return;
            booster.Count--;
            RedrawTopCastBooster();
            Analytics.RemoveBooster(1, "top_cast", "use_top_cast");
            gameField.CastTopLetter();
            return;
        }
        if (hub.Process != GameProcess.FinishLevel) hub.ChangeGameProcess(GameProcess.ShopBoosters);
    }

    public void RedrawFreezeBooster() =>
        fr.Redraw(Hub.BFreezeTime.IsOpen(), Hub.BFreezeTime.Count, closedColor, panelType == PanelType.Card);

    public void RedrawTopCastBooster() =>
        topCast.Redraw(Hub.BCastTopLetter.IsOpen(), Hub.BCastTopLetter.Count, closedColor, panelType == PanelType.Card);

    /// <summary>Floats the not-available label up from <paramref name="startPosition"/> and fades it out; it names the
    /// word from which the booster opens.</summary>
    public void AnimNotAvailableText(Vector2 startPosition, int opensAtWord)
    {
        // The previous run is ended before the label is reset, so two sequences do not move the
        // same label and an earlier completion cannot hide it midway.
        notAvailableTextSequence?.Kill(complete: true);
        notAvailableTextSequence = null;
        var label = notAvailableRect;
        notAvailableText.Value = string.Format(CultureInfo.InvariantCulture, LanguageManager.Instance.GetText("Global", OpensFromWordKey),
            opensAtWord);
        label.AnchoredPosition = startPosition;
        label.Transform.LocalScale = Vector3.One;
        notAvailableCanvasGroup.Alpha = 1;
        label.GameObject.SetActive(true);
        var sequence = Tween.Sequence();
        // Over one second the label rises 32 units, for example from y 100 to 132. It swells to
        // 1.05 by 0.4 s, is back to 1 at 0.9 s, and fades from 0.7 s to 1 s, ending together with
        // the rise.
        sequence.Insert(0, label.AnchorPosTo(new Vector2(startPosition.X, startPosition.Y + LabelRise), 1f));
        sequence.Insert(0, label.Transform.ScaleTo(1.05f, 0.4f).SetEase(Ease.OutCubic));
        sequence.Insert(0.6f, label.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutCubic));
        sequence.Insert(0.7f, notAvailableCanvasGroup.FadeTo(0, 0.3f).SetEase(Ease.OutCubic));
        sequence.OnComplete(() => label.GameObject.SetActive(false));
        notAvailableTextSequence = sequence;
    }

    /// <summary>
    /// Reads the label's own flag, so it stays true until the animation completes, even when fully
    /// faded or under a hidden parent.
    /// </summary>
    public bool IsNotAvailableShown => notAvailableRect.GameObject.ActiveSelf;
}
