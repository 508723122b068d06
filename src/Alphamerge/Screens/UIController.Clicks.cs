using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens;

// The handlers that the screens' buttons are bound to.
public sealed partial class UIController
{
    public void ClickMainMenu()
    {
        Hub.LevelManager.CurrentWordId = 0;
        Change(GameProcess.MainMenu);
    }

    public void ClickSelectLevel() => Change(GameProcess.SelectLevel);

    public void ClickToMap() => Change(GameProcess.Map);

    public void ClickPlayGame(int type)
    {
        _ = (ClickTypePlayGame)type;
        // The popup's play button stays live while a paid game waits to start; that game is already paid for.
        if (isGameStarting) return;
        var hub = Hub;
        // A board needs a word to hide: without one it would deal letters for nothing and take the energy.
        if (hub.LevelManager.CurrentWord is null)
        {
            Host.Log.Warning("Play pressed with no word chosen; no game is started.");
            return;
        }
        if (hub.IsNeedShowTutorial) MoveTutorialOnPlay(hub);
        PlayClick();
        var energy = hub.Energy;
        if (!energy.IsEnoughEnergyForNewGame)
        {
            hub.ChangeGameProcess(GameProcess.EnergyPanel);
            return;
        }
        // The button pressed is on the popup in front; it rolls its energy down.
        FrontPopup<IPlayButtonPopup>()?.OnClickPlayGame();
        var cost = energy.CostNewGame;
        energy.UseEnergyForNewGame();
        if (cost > 0)
        {
            isGameStarting = true;
            StartRoutine(Helpers.ActionAfterDelay(PaidGameStartDelay, StartGame));
        }
        else
        {
            StartGame();
        }
    }

    private void StartGame()
    {
        // Cleared first; left set, it would make ClickPlayGame ignore later presses.
        isGameStarting = false;
        Hub.ChangeGameProcess(GameProcess.Active);
        gameField.ResetGame();
    }

    /// <summary>
    /// Moves the tutorial on only from the steps named here. A booster's prepare step also waits
    /// until that booster is open, and otherwise stays as it is for a later press.
    /// </summary>
    private static void MoveTutorialOnPlay(ResourceManager hub)
    {
        var step = hub.StepTutorial;
        if (step == TutorialStep.CardLevel) hub.StepTutorial = TutorialStep.ActiveGame;
        else if (step == TutorialStep.PrepareFreezeTimeBooster && hub.BFreezeTime.IsOpen())
            hub.StepTutorial = TutorialStep.FreezeTimeBooster_1;
        else if (step == TutorialStep.PrepareCastTopLetterBooster && hub.BCastTopLetter.IsOpen())
            hub.StepTutorial = TutorialStep.CastTopLetterBooster_1;
        else if (step == TutorialStep.NoTutorialInGame && hub.LevelManager.GetCountAllOpenWords() == 0)
            hub.StepTutorial = TutorialStep.ActiveGame;
    }

    public void ClickContinueGame() => Change(GameProcess.Map);

    public void ClickContinueAfterGameOver()
    {
        PlayClick();
        var hub = Hub;
        // A balance equal to the price is enough: the difference is then 0, and the player is left
        // with nothing.
        if (hub.TotalMoney - ContinuePrice < 0)
        {
            hub.ChangeGameProcess(GameProcess.ShopMoney);
            return;
        }
        hub.TotalMoney -= ContinuePrice;
        hub.ChangeGameProcess(GameProcess.Active);
        gameField.ContinueGame();
        Analytics.RemoveTotalMoney(ContinuePrice, "game", "money");
    }

    public void ClickContinueGameRewarded()
    {
        PlayClick();
        Adverts.ShowRewardedVideoAd(watched =>
        {
            // An advert not watched through changes nothing, so the player stays where they were
            // and can choose again.
            if (!watched) return;
            Hub.ChangeGameProcess(GameProcess.Active);
            gameField.ContinueGame();
        });
    }

    public void ClickRepeatGame()
    {
        Change(GameProcess.Active);
        gameField.ResetGame();
    }

    /// <summary>Pauses a game in play; between the winning merge and the won popup there is none.</summary>
    public void ClickPauseGame()
    {
        if (Hub.Process == GameProcess.Active) Change(GameProcess.Pause);
    }

    /// <summary>Back into the paused game, unless a merge that landed during the pause won it.</summary>
    public void ClickClosePauseGame()
    {
        if (Hub.Process == GameProcess.Pause && !gameField.IsGameFinished) Change(GameProcess.Active);
    }

    public void ClickMoneyShop() => Change(GameProcess.ShopMoney);

    public void ClickEnergyPanel() => Change(GameProcess.EnergyPanel);

    public void ClickSettingsPanel() => Change(GameProcess.Settings);

    public void ClickCloseMoneyShop() => Back();

    public void ClickCloseEnergyPanel() => Back();

    public void ClickCloseSettingsPanel() => Back();

    public void ClickCloseShopBoosters() => Back();

    public void ClickCloseGameOverPanel()
    {
        Change(GameProcess.Map);
        ShowInterstitialAfterWord();
    }

    public void ClickCloseFinishGamePanel() => Change(GameProcess.Map);

    public void ClickOpenCardWord(Word rWord)
    {
        ArgumentNullException.ThrowIfNull(rWord);
        PlayClick();
        // Set before the process changes, because the card reads the current word as it is
        // switched on.
        Hub.LevelManager.CurrentWordId = rWord.WordId;
        Hub.ChangeGameProcess(GameProcess.CardWord);
    }

    /// <summary>An interstitial once the player is past the tenth word, never for a player who bought no adverts.</summary>
    internal void ShowInterstitialAfterWord()
    {
        var levels = Hub.LevelManager;
        // The index counts from 0: index 9, shown as level 10, gives no advert, and index 10,
        // level 11, is the first that can.
        if (levels.GetIndexWordById(levels.CurrentWordId) >= 10 && Adverts.IsLoadedInterstitial && !Hub.IsNoAds)
            Adverts.ShowInterstitial();
    }

    private static void Change(GameProcess process)
    {
        PlayClick();
        Hub.ChangeGameProcess(process);
    }

    private static void Back()
    {
        PlayClick();
        Hub.ChangePrevGameProcess();
    }
}
