using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

/// <summary>The tutorial's overlay: the hint window of the current step on the screen the step belongs to, and the
/// moves of the steps that count what the player does in a game.</summary>
/// <remarks>A window is shown only on a process change or a step change, never by polling, and every step change hides
/// what was shown. The hint windows take no pointer input besides their own buttons, so the player still drags tiles
/// and presses the buttons they point at.</remarks>
public sealed partial class UITutorial : Component
{
    public GameField? gameField;
    public CanvasGroup? tSelectLevel;
    public CanvasGroup? tASelectLevel;
    public CanvasGroup? tCardLevel;
    public CanvasGroup? tActiveGame;
    public CanvasGroup? tScoreUp;
    public CanvasGroup? tActiveGameMask;
    public CanvasGroup? tActiveGameStep1;
    public CanvasGroup? tActiveGameHand;
    public Text? activeGameText;
    public int countMatchLetter;

    private bool subscribed;
    private GameField? subscribedField;

    private static ResourceManager Hub => ResourceManager.Instance;

    private int CurrentWordIndex
    {
        get
        {
            var levels = Hub.LevelManager;
            return levels.GetIndexWordById(levels.CurrentWordId);
        }
    }

    protected override void OnEnabled()
    {
        if (subscribed || ResourceManager.IsNull) return;
        Hub.OnChangeTutorialStep += ResourceManager_OnChangeTutorialStep;
        Hub.OnChangeGameProcess += ResourceManager_OnChangeGameProcess;
        subscribedField = gameField;
        if (subscribedField is not null)
        {
            subscribedField.OnMatchingLetter += GameField_OnMatchingLetter;
            subscribedField.OnSetStaticPos += GameField_OnSetStaticPos;
            subscribedField.OnDragStart += GameField_OnDragStart;
            subscribedField.OnCreateLevel += GameField_OnCreateLevel;
            subscribedField.OnGenerateNewLine += GameField_OnGenerateNewLine;
        }
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        subscribed = false;
        if (!ResourceManager.IsNull)
        {
            Hub.OnChangeTutorialStep -= ResourceManager_OnChangeTutorialStep;
            Hub.OnChangeGameProcess -= ResourceManager_OnChangeGameProcess;
        }
        if (subscribedField is null) return;
        subscribedField.OnMatchingLetter -= GameField_OnMatchingLetter;
        subscribedField.OnSetStaticPos -= GameField_OnSetStaticPos;
        subscribedField.OnDragStart -= GameField_OnDragStart;
        subscribedField.OnCreateLevel -= GameField_OnCreateLevel;
        subscribedField.OnGenerateNewLine -= GameField_OnGenerateNewLine;
        subscribedField = null;
    }

    /// <summary>Whether a hint that the player has to read is on; the controller ignores the back key meanwhile.</summary>
    public bool IsTutotialShow()
    {
        foreach (var window in Windows)
        {
            if (window.Counted && window.Group.GameObject.ActiveSelf) return true;
        }
        return false;
    }

    /// <summary>The OK button of the score hint.</summary>
    public void ClickOkBtn()
    {
        if (Hub.StepTutorial != TutorialStep.ScoreUp) return;
        Hub.Audio.PlaySoundEffect(SoundEffects.UIButtonClick);
        HideAllTutorial();
        Hub.StepTutorial = TutorialStep.NoScoreUp;
    }

    public void ResourceManager_OnChangeTutorialStep(TutorialStep step)
    {
        HideAllTutorial();
        // The third freeze-time and cast-top hints show here, the moment their steps are reached, once the game has them.
        if (Hub.Process == GameProcess.Active && Hub.StepTutorial == TutorialStep.ScoreUp)
        {
            HideAllTutorial();
            if (tScoreUp is not null) AnimShowTutorialWindow(tScoreUp);
        }
    }

    /// <summary>Every process change hides the hints first: each belongs to the screen of the process it was shown
    /// on, and one left over the next screen would also keep the back key from working there.</summary>
    public void ResourceManager_OnChangeGameProcess(GameProcess process)
    {
        var hub = Hub;
        var on = hub.IsNeedShowTutorial;
        var step = hub.StepTutorial;
        HideAllTutorial();
        switch (process)
        {
            case GameProcess.Active when on && step == TutorialStep.ActiveGame:
                StartFirstGameHelpers();
                if (tActiveGame is not null) AnimShowTutorialWindow(tActiveGame);
                break;
            case GameProcess.Active when on && step == TutorialStep.ScoreUp:
                if (tScoreUp is not null) AnimShowTutorialWindow(tScoreUp);
                break;
            // Winning the first word ends its hints too: held over into the next word, they would point at a board they
            // were not made for and hold its lines.
            case GameProcess.Pause or GameProcess.FinishLevel when step == TutorialStep.ActiveGame:
                // The first game's count ends with its step, or it would carry into the next counting step.
                countMatchLetter = 0;
                hub.StepTutorial = TutorialStep.NoTutorialInGame;
                HideAllTutorial();
                break;
            case GameProcess.CardWord when on && step == TutorialStep.CardLevel:
                if (tCardLevel is not null) AnimShowTutorialWindow(tCardLevel);
                break;
            case GameProcess.Map when on && step == TutorialStep.SelectLevel:
                if (tSelectLevel is not null) AnimShowTutorialWindow(tSelectLevel);
                if (tASelectLevel is not null) AnimShowTutorialWindow(tASelectLevel);
                break;
        }
    }

    public void GameField_OnMatchingLetter(RenderLetterElement letter)
    {
        var hub = Hub;
        if (!hub.IsNeedShowTutorial) return;
        switch (hub.StepTutorial)
        {
            case TutorialStep.ActiveGame:
                CountFirstGameMerge();
                break;
            case TutorialStep.NoTutorialInGame when CurrentWordIndex == 1:
                if (++countMatchLetter < ScoreUpMerges) return;
                countMatchLetter = 0;
                hub.StepTutorial = TutorialStep.ScoreUp;
                break;
        }
    }

    /// <summary>A tile come to rest after a move: the first game's hand shows the next one.</summary>
    public void GameField_OnSetStaticPos(MotionLetterElement motion)
    {
        if (IsFirstGameOn && FirstGameHint is null) ShowFirstGameHint();
    }

    public void GameField_OnDragStart(MotionLetterElement motion)
    {
        StopRoutine(hintRoutine);
        hintRoutine = null;
        HideFirstGameHand();
    }

    /// <summary>The first game's board is laid out after its process has started, so its first hint is found here.</summary>
    public void GameField_OnCreateLevel(Word word)
    {
        if (IsFirstGameOn) ShowFirstGameHint();
    }

    /// <summary>A rising line moves every tile, so the hand's path is found again once they have risen.</summary>
    public void GameField_OnGenerateNewLine()
    {
        if (IsFirstGameOn) ShowFirstGameHint();
    }
}
