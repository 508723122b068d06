/*
 * Checks what happens when a word is won: RecordWonGame turns the score before and the score just
 * reached into stars, coins, the kept score, the next word's availability, a tutorial step and a
 * rating request. Tests on the fourth word start from AtTheFourthWord and get their scores from
 * ScoreFor; the others place the current word themselves. The hub changes at once, while the save
 * to disk and the analytics reports are checked after one more frame has run.
 */
using Alphamerge.Lang;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

/// <summary>The books of a won word, kept by the hub in one operation whose result the screens are handed.</summary>
public sealed class WonGameRecordTests
{
    /// <summary>
    /// The argument is the difference in stars, not the total, so a worse replay gives a negative
    /// number and pays nothing. The amounts don't add up: three stars at once pay 10, but two and
    /// then one more pay 5 + 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void Coins_for_stars_gained(int gained, int coins) => Assert.Equal(coins, WonGameResult.MoneyForStarsGained(gained));

    /// <summary>A started game whose current word is the fourth, the three before it won.</summary>
    private static (TestGame Game, Word Word) AtTheFourthWord()
    {
        // The word is made available and current before the process turns Active. The frame at the
        // end lets work left by this setup run before the test acts.
        var game = TestGame.Started();
        game.CompleteWords(3);
        var word = game.Levels.Words[3];
        word.IsAvailable = true;
        game.Levels.CurrentWordId = word.WordId;
        game.Hub.ChangeGameProcess(GameProcess.Active);
        game.Host.RunFrames(1);
        return (game, word);
    }

    /// <summary>A score that earns the given stars on the word: half of the three-star score earns one, just above
    /// it two, the three-star score three.</summary>
    private static int ScoreFor(Word word, int stars)
    {
        // A five-letter word has its three-star score at 48, so one star is scored as 24, two as
        // 25 and three as 48. Working from the word's length keeps the tests independent of which
        // word is fourth.
        var three = LevelManager.ThreeStarScore(word.Length);
        return stars switch
        {
            0 => 0,
            1 => three / 2,
            2 => three / 2 + 1,
            _ => three,
        };
    }

    /// <summary>
    /// Names the rows for the test's display only; the numbers beside each value drive the test.
    /// </summary>
    public enum Played
    {
        FirstWinWithTwoStars,
        ReplayForThreeAfterTwo,
        ReplayForOneAfterTwo,
    }

    [Theory]
    //                                 stars before, now, coins, best score grows
    [InlineData(Played.FirstWinWithTwoStars, 0, 2, 5, true)]
    [InlineData(Played.ReplayForThreeAfterTwo, 2, 3, 2, false)]
    [InlineData(Played.ReplayForOneAfterTwo, 2, 1, 0, false)]
    public void A_won_word_pays_for_the_stars_it_adds_and_counts_once_as_won(
        Played played, int starsBefore, int starsNow, int coins, bool firstWin)
    {
        _ = played;
        var (game, word) = AtTheFourthWord();
        var hub = game.Hub;
        var before = ScoreFor(word, starsBefore);
        // The earlier score is set on the word as well as passed to RecordWonGame, so that a
        // replay finds the same past in both places.
        word.Score = before;
        var score = ScoreFor(word, starsNow);
        hub.TotalMoney = 100;
        var best = hub.BestScore;

        var result = hub.RecordWonGame(before, score);

        // A replay never lowers the kept score: one star after two leaves the two-star score on
        // the word, while the result still reports one star for this game. BestScore grows by one
        // on a first win, whatever the score.
        var kept = Math.Max(before, score);
        var expected = new WonGameResult(word.WordId, score, before, kept, starsBefore, starsNow, coins, best + (firstWin ? 1 : 0));
        Assert.Equal(expected, result);
        Assert.Equal(firstWin, result!.IsFirstWin);
        Assert.Same(result, hub.LastWonGame);
        Assert.Equal(100 + coins, hub.TotalMoney);
        Assert.Equal(expected.BestScore, hub.BestScore);
        Assert.Equal(kept, word.Score);
        Assert.True(game.Levels.Words[4].IsAvailable);
        Assert.Equal(GameProcess.FinishLevel, hub.Process);

        // All of it is on disk by the end of the frame.
        game.Host.RunFrames(1);
        var again = game.RestartAfterKill();
        Assert.Equal((100 + coins, expected.BestScore, kept, true),
            (again.Hub.TotalMoney, again.Hub.BestScore, again.Levels.Words[3].Score, again.Levels.Words[4].IsAvailable));
    }

    [Fact]
    public void The_process_changes_to_the_end_of_the_level_only_after_the_books_are_written()
    {
        var (game, word) = AtTheFourthWord();
        var hub = game.Hub;
        var score = ScoreFor(word, 3);
        string? seen = null;
        // The handler runs inside RecordWonGame, so it captures the state at the very moment of
        // the change. If the process never reached FinishLevel, seen would stay null and the
        // comparison would fail.
        hub.OnChangeGameProcess += process =>
        {
            if (process != GameProcess.FinishLevel) return;
            var stored = game.Store.GetString(LevelManager.ProgressKeyOf(LanguageManager.Instance.CurrentLangId), "");
            seen = $"{hub.TotalMoney} {hub.BestScore} {word.Score} {game.Levels.Words[4].IsAvailable} " +
                $"{stored.Contains($"\"sc\":{score}", StringComparison.Ordinal)} {hub.LastWonGame?.GameScore}";
        };

        hub.RecordWonGame(0, score);

        // Three stars gained pay 10 coins on an empty balance, and the first win takes BestScore
        // from 0 to 1. The first True is the next word opened, the second the score found in the
        // stored progress text.
        Assert.Equal($"10 1 {score} True True {score}", seen);
    }

    [Fact]
    public void A_win_reports_the_new_word_then_the_finish_then_its_coins()
    {
        var (game, word) = AtTheFourthWord();
        // Drops the events of the setup, so the list below holds only what this win sends.
        game.Analytics.Clear();
        game.Hub.RecordWonGame(0, ScoreFor(word, 2));
        game.Host.RunFrames(1);
        // The completed progression is recognised by its status and the money event by its name
        // alone, so the check is on order, not on amounts.
        Assert.Equal(
            ["opn_new_word:cnt:1", "opn_new_word", "complete", "opn_fnsh", "money"],
            game.Analytics.Events.Select(e => e.Name == "money" ? "money" : e.Status == ProgressionStatus.Complete ? "complete" : e.Name));
    }

    [Theory]
    //         step before, word index, step after
    [InlineData(TutorialStep.NoScoreUp, 2, TutorialStep.Gift)]
    [InlineData(TutorialStep.NoScoreUp, 3, TutorialStep.NoScoreUp)]
    [InlineData(TutorialStep.PrepareDoubleMoney, 4, TutorialStep.DoubleMoney)]
    [InlineData(TutorialStep.PrepareDoubleMoney, 3, TutorialStep.PrepareDoubleMoney)]
    [InlineData(TutorialStep.FreezeTimeBooster_3, 3, TutorialStep.PrepareDoubleMoney)]
    [InlineData(TutorialStep.PrepareFreezeTimeBooster_3, 6, TutorialStep.PrepareDoubleMoney)]
    [InlineData(TutorialStep.RockBunch, 4, TutorialStep.RockBunch)]
    public void A_win_moves_the_tutorial_on_at_its_words(TutorialStep step, int index, TutorialStep after)
    {
        // The index counts from zero, so 2 is the third word. The words before it are completed
        // and it is made current, since the step depends on which word is won as well as on the
        // step before.
        var game = TestGame.Started();
        game.CompleteWords(index);
        game.Levels.CurrentWordId = game.Levels.Words[index].WordId;
        game.Hub.IsNeedShowTutorial = true;
        game.Hub.StepTutorial = step;
        game.Hub.RecordWonGame(0, 20);
        Assert.Equal(after, game.Hub.StepTutorial);
    }

    [Fact]
    public void With_the_tutorial_over_a_win_leaves_its_step_alone()
    {
        // Same word and step as the row above that moves on to Gift; only IsNeedShowTutorial
        // differs.
        var game = TestGame.Started();
        game.CompleteWords(2);
        game.Levels.CurrentWordId = game.Levels.Words[2].WordId;
        game.Hub.IsNeedShowTutorial = false;
        game.Hub.StepTutorial = TutorialStep.NoScoreUp;
        game.Hub.RecordWonGame(0, 20);
        Assert.Equal(TutorialStep.NoScoreUp, game.Hub.StepTutorial);
    }

    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]   // the fifth word, won for the first time
    [InlineData(4, 10, false)] // the fifth word again
    [InlineData(19, 0, true)]  // the twentieth
    public void The_fifth_and_twentieth_words_won_first_ask_for_a_rating(int index, int scoreBefore, bool asks)
    {
        // The shipped catalogue, which has twenty words and more.
        var game = TestGame.Started(RepositoryAssets.Content());
        // For a replay the word itself must already be won, so one more is completed: index 4 with
        // a score of 10 before completes five words, not four.
        game.CompleteWords(index + (scoreBefore > 0 ? 1 : 0));
        game.Levels.CurrentWordId = game.Levels.Words[index].WordId;
        game.Hub.RecordWonGame(scoreBefore, 20);
        Assert.Equal(asks, game.Hub.IsNeedShowingRateUs);
    }

    [Fact]
    public void Without_a_current_word_nothing_is_recorded()
    {
        var game = TestGame.Started();
        // No word has this id, so the call must return null and leave coins, BestScore and process
        // as they were.
        game.Levels.CurrentWordId = -5;
        game.Hub.TotalMoney = 40;
        Assert.Null(game.Hub.RecordWonGame(0, 50));
        Assert.Null(game.Hub.LastWonGame);
        Assert.Equal((40, 0, GameProcess.MainMenu), (game.Hub.TotalMoney, game.Hub.BestScore, game.Hub.Process));
    }

    [Fact]
    public void A_win_is_reported_complete_only_once_the_store_on_disk_holds_it()
    {
        var (game, word) = AtTheFourthWord();
        var score = ScoreFor(word, 2);
        string? savedWhenReported = null;
        game.Analytics.OnSend = sent =>
        {
            // Reads the store as saved at the moment of sending, which shows whether the save came
            // before the report.
            if (sent.Status == ProgressionStatus.Complete) savedWhenReported = game.Store.AsSaved().GetString("EN_USER_LEVEL_INFO");
        };

        game.Hub.RecordWonGame(0, score);
        // Still null, because the report waits for the frame and is not sent from within
        // RecordWonGame.
        Assert.Null(savedWhenReported);
        game.Host.RunFrames(1);

        // A game killed at any moment after the report starts again with the win.
        Assert.Contains($"\"id\":{word.WordId},\"av\":\"t\",\"sc\":{score}", savedWhenReported, StringComparison.Ordinal);
        Assert.Single(game.Analytics.Events, e => e.Status == ProgressionStatus.Complete);
    }
}
