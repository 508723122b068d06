using Alphamerge.Board;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Audio;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens;

/// <summary>The tutorial's overlay: the hint window of the current step on the screen the step belongs to, and the
/// moves of the steps that count what the player does in a game.</summary>
/// <remarks>A window is shown only on a process change or a step change, never by polling, and every step change hides
/// what was shown. The hint windows take no pointer input besides their own buttons, so the player still drags tiles
/// and presses the buttons they point at.</remarks>
public sealed partial class UITutorial : Component
{
    internal GameField gameField = null!;
    internal CanvasGroup tSelectLevel = null!;
    internal CanvasGroup tASelectLevel = null!;
    internal CanvasGroup tCardLevel = null!;
    internal CanvasGroup tActiveGame = null!;
    internal CanvasGroup tScoreUp = null!;
    internal CanvasGroup tActiveGameMask = null!;
    internal CanvasGroup tActiveGameStep1 = null!;
    internal CanvasGroup tActiveGameHand = null!;
    internal Text activeGameText = null!;
    public int countMatchLetter;

    private bool subscribed;

    /// <summary>Hands the overlay what its hints point at on the other screens: the board, the map, the card's play
    /// button, the game's stars and score, and the top of the board in the overlay's anchored units.</summary>
    internal void Bind(GameField field, UIMap wordMap, RectTransform playButton, RectTransform[] stars, RectTransform score,
        float top)
    {
        gameField = field;
        map = wordMap;
        cardPlayButton = playButton;
        gameStars = stars;
        gameScore = score;
        boardTop = top;
    }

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
        gameField.OnMatchingLetter += GameField_OnMatchingLetter;
        gameField.OnSetStaticPos += GameField_OnSetStaticPos;
        gameField.OnDragStart += GameField_OnDragStart;
        gameField.OnCreateLevel += GameField_OnCreateLevel;
        gameField.OnGenerateNewLine += GameField_OnGenerateNewLine;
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
        gameField.OnMatchingLetter -= GameField_OnMatchingLetter;
        gameField.OnSetStaticPos -= GameField_OnSetStaticPos;
        gameField.OnDragStart -= GameField_OnDragStart;
        gameField.OnCreateLevel -= GameField_OnCreateLevel;
        gameField.OnGenerateNewLine -= GameField_OnGenerateNewLine;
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

    /// <summary>The words whose fixed openings carry the rocks and the chests, by catalogue index.</summary>
    public const int RockBunchIndex = 6;
    public const int ChestBunchIndex = 7;
    /// <summary>Merges before the third hint of each booster lesson.</summary>
    public const int BoosterLessonMerges = 5;
    /// <summary>The double-coins hint waits for the won popup's counters to finish rolling.</summary>
    public const float DoubleMoneyDelay = 2.5f;

    public void ResourceManager_OnChangeTutorialStep(TutorialStep step)
    {
        HideAllTutorial();
        if (step == TutorialStep.CastTopLetterBooster_3) AnimShowTutorialWindow(tCastTopLetter_3);
        if (step == TutorialStep.FreezeTimeBooster_3) AnimShowTutorialWindow(tFreezeTime_3);
        if (Hub.Process == GameProcess.Active && Hub.StepTutorial == TutorialStep.ScoreUp)
        {
            HideAllTutorial();
            AnimShowTutorialWindow(tScoreUp);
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
                AnimShowTutorialWindow(tActiveGame);
                break;
            case GameProcess.Active when on && step == TutorialStep.ScoreUp:
                AnimShowTutorialWindow(tScoreUp);
                break;
            // Winning the first word ends its hints too: held over into the next word, they would point at a board they
            // were not made for and hold its lines.
            case GameProcess.Pause or GameProcess.FinishLevel when step == TutorialStep.ActiveGame:
                // The first game's count ends with its step, or it would carry into the next counting step.
                countMatchLetter = 0;
                hub.StepTutorial = TutorialStep.NoTutorialInGame;
                HideAllTutorial();
                break;
            case GameProcess.Active when on && step == TutorialStep.RockBunch && CurrentWordIndex == RockBunchIndex:
                AnimShowTutorialWindow(tRockBunch);
                break;
            case GameProcess.Active when on && step == TutorialStep.ChestBunch && CurrentWordIndex == ChestBunchIndex:
                AnimShowTutorialWindow(tChestBunch);
                break;
            case GameProcess.Active when on && step == TutorialStep.FreezeTimeBooster_1 && hub.BFreezeTime.IsOpen():
                AnimShowTutorialWindow(tFreezeTime_1);
                break;
            case GameProcess.Active when on && step == TutorialStep.CastTopLetterBooster_1 && hub.BCastTopLetter.IsOpen():
                AnimShowTutorialWindow(tCastTopLetter_1);
                break;
            // The third cast-top hint comes when five merges reach its step; a game quit meanwhile leaves the player at
            // that step, which a restart keeps, and the next game shows its hint again.
            case GameProcess.Active when on && step == TutorialStep.CastTopLetterBooster_3 && hub.BCastTopLetter.IsOpen():
                AnimShowTutorialWindow(tCastTopLetter_3);
                break;
            case GameProcess.FinishLevel when on && step == TutorialStep.DoubleMoney:
                AnimShowTutorialWindow(tDoubleMoney, DoubleMoneyDelay);
                break;
            case GameProcess.ShopMoney when on && step == TutorialStep.ShopMoney:
                AnimShowTutorialWindow(tShopMoney);
                break;
            case GameProcess.EnergyPanel when on && step == TutorialStep.Energy_1 && !hub.Energy.IsEnoughEnergyForNewGame:
                AnimShowTutorialWindow(tEnergy_1);
                break;
            case GameProcess.EnergyPanel when on && step == TutorialStep.Energy_2:
                AnimShowTutorialWindow(tEnergy_2);
                break;
            case GameProcess.ShopBoosters when on && step == TutorialStep.FreezeTimeBooster_2:
                AnimShowTutorialWindow(tFreezeTime_2);
                break;
            case GameProcess.ShopBoosters when on && step == TutorialStep.CastTopLetterBooster_2:
                AnimShowTutorialWindow(tCastTopLetter_2);
                break;
            case GameProcess.Map when on && step == TutorialStep.Gift:
                AnimShowTutorialWindow(tGift);
                break;
            case GameProcess.CardWord when on && step == TutorialStep.CardLevel:
                AnimShowTutorialWindow(tCardLevel);
                break;
            case GameProcess.Map when on && step == TutorialStep.SelectLevel:
                AnimShowTutorialWindow(tSelectLevel);
                AnimShowTutorialWindow(tASelectLevel);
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
            case TutorialStep.PrepareFreezeTimeBooster_3:
                if (++countMatchLetter < BoosterLessonMerges) return;
                countMatchLetter = 0;
                hub.StepTutorial = TutorialStep.FreezeTimeBooster_3;
                break;
            case TutorialStep.PrepareCastTopLetterBooster_3:
                if (++countMatchLetter < BoosterLessonMerges) return;
                countMatchLetter = 0;
                hub.StepTutorial = TutorialStep.CastTopLetterBooster_3;
                break;
            case TutorialStep.RockBunch when CurrentWordIndex == RockBunchIndex:
                hub.StepTutorial = TutorialStep.ChestBunch;
                break;
            case TutorialStep.ChestBunch when CurrentWordIndex == ChestBunchIndex:
                hub.StepTutorial = TutorialStep.Energy_1;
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
