using Alphamerge.State;

namespace Alphamerge.Board;

// The end of a won level: stars, coins, progress, analytics and the tutorial's next steps.
public sealed partial class GameField
{
    /// <summary>Coins for the stars gained over the word's earlier best.</summary>
    public static int MoneyForStarsGained(int gained) => gained switch
    {
        1 => 2,
        2 => 5,
        >= 3 => 10,
        _ => 0,
    };

    internal void FinishLevel()
    {
        var hub = ResourceManager.Instance;
        var levels = hub.LevelManager;
        var word = levels.CurrentWord;
        isGameFinished = true;
        if (word is null) return;
        var starsBefore = levels.CalculationStars(word, currentWord.Score);
        var starsNow = levels.CalculationStars(word, gameScore);
        moneyAfterFinishGame = MoneyForStarsGained(starsNow - starsBefore);
        var index = levels.GetIndexWordById(levels.CurrentWordId);
        if (currentWord.Score == 0 && gameScore > 0)
        {
            hub.BestScore += 1;
            Analytics.OpenNewWord(hub.BestScore);
            if (index is 4 or 19) hub.IsNeedShowingRateUs = true;
        }
        word.Score = gameScore;
        levels.SetAvailableNextWord(word.WordId);
        hub.ChangeGameProcess(GameProcess.FinishLevel);
        hub.TotalMoney += moneyAfterFinishGame;
        levels.SaveUserLevelToPreferenceStore();
        Analytics.FinishGame(word.WordId, gameScore, starsNow);
        Analytics.AddTotalMoney(moneyAfterFinishGame, "game", "money");
        OnFinishGame?.Invoke(currentWord);
        if (!hub.IsNeedShowTutorial) return;
        var step = hub.StepTutorial;
        if (step == TutorialStep.NoScoreUp && index == 2) hub.StepTutorial = TutorialStep.Gift;
        else if (step == TutorialStep.PrepareDoubleMoney && index == 4) hub.StepTutorial = TutorialStep.DoubleMoney;
        else if (step is TutorialStep.FreezeTimeBooster_3 or TutorialStep.PrepareFreezeTimeBooster_3)
            hub.StepTutorial = TutorialStep.PrepareDoubleMoney;
    }
}
