using Alphamerge.State.AnalyticsEvents;
namespace Alphamerge.State;

// The bookkeeping of a won word: stars, coins, progress, analytics and the tutorial's next steps, in one operation.
public sealed partial class ResourceManager
{
    /// <summary>The result of the last won game; the won popup shows it. Null until a word is won.</summary>
    public WonGameResult? LastWonGame { get; private set; }

    /// <summary>Records the current word as won with <paramref name="gameScore"/>, then switches to
    /// <see cref="GameProcess.FinishLevel"/>. Null, and nothing changed, when there is no current word.</summary>
    /// <param name="scoreBefore">The word's best score when the game began; the board's copy of the word keeps it.</param>
    /// <param name="gameScore">The points the game scored.</param>
    /// <remarks>The process changes last, after everything is written and <see cref="LastWonGame"/> is set, so that
    /// whatever the win sets going (the won popup, the tutorial, the map after it) finds the state and the result
    /// complete; the store goes to disk at the end of the frame with every other change of the win, and the win is
    /// reported to analytics right after that write.</remarks>
    public WonGameResult? RecordWonGame(int scoreBefore, int gameScore)
    {
        var levels = LevelManager;
        if (levels.CurrentWord is not { } word) return null;
        var starsBefore = levels.CalculationStars(word, scoreBefore);
        var starsNow = levels.CalculationStars(word, gameScore);
        var money = WonGameResult.MoneyForStarsGained(starsNow - starsBefore);
        var index = levels.GetIndexWordById(levels.CurrentWordId);
        var newWord = scoreBefore == 0 && gameScore > 0;
        if (newWord)
        {
            BestScore += 1;
            if (index is 4 or 19) IsNeedShowingRateUs = true;
        }
        word.Score = gameScore;
        levels.SetAvailableNextWord(word.WordId);
        TotalMoney += money;
        levels.SaveUserLevelToPreferenceStore();
        var (wordId, bestScore) = (word.WordId, BestScore);
        AfterWriteToDisk(() =>
        {
            if (newWord) Analytics.OpenNewWord(bestScore);
            Analytics.FinishGame(wordId, gameScore, starsNow);
            Analytics.AddTotalMoney(money, "game", "money");
        });
        StepTutorialAfterWin(index);
        var result = new WonGameResult(word.WordId, gameScore, scoreBefore, word.Score, starsBefore, starsNow, money, BestScore);
        LastWonGame = result;
        ChangeGameProcess(GameProcess.FinishLevel);
        return result;
    }

    private void StepTutorialAfterWin(int index)
    {
        if (!IsNeedShowTutorial) return;
        var step = StepTutorial;
        if (step == TutorialStep.NoScoreUp && index == 2) StepTutorial = TutorialStep.Gift;
        else if (step == TutorialStep.PrepareDoubleMoney && index == 4) StepTutorial = TutorialStep.DoubleMoney;
        else if (step is TutorialStep.FreezeTimeBooster_3 or TutorialStep.PrepareFreezeTimeBooster_3)
            StepTutorial = TutorialStep.PrepareDoubleMoney;
    }
}
