/*
 * Checks the counters of games, runs, merges and playing time, and how they are kept between
 * sessions. Some tests play through the screens, so that the counters are driven by real changes
 * of the game process; others call the statistics directly or start a game on a store filled
 * beforehand. The tuples compared list games played, won and lost first, followed where needed by
 * the current and the longest run.
 */
using Alphamerge.Platform.Storage;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.Statistics;
using Alphamerge.Tests.Screens;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State.Statistics;

public sealed class GameStatisticsTests
{
    /// <summary>
    /// A loss is counted at once and taken back if the player continues: lost goes from 1 to 0 and
    /// the run from 0 back to 1, while the games played stay at 2. The win that follows brings the
    /// run to 2.
    /// </summary>
    [Fact]
    public void A_loss_that_is_continued_and_won_counts_as_one_won_game_and_the_run_goes_on()
    {
        var game = ScreenGame.Started();
        var statistics = game.Hub.Statistics;
        game.OpenMap();
        game.PlayWord(0);
        game.Solve();
        game.Host.RunFor(UIController.FinishPopupDelay + ScreenGame.SlideDone);
        Assert.Equal((1, 1, 0, 1), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost, statistics.CurrentRun));

        game.Host.Click(game.Controller.Screen<UIFinishGame>().GameObject.FindActive("ContinueButton")!.GetRequiredComponent<Platform.UI.RectTransform>());
        game.Host.RunFor(1.0);
        game.PlayWord(0);
        game.Field.GameOver();
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal((2, 1, 1, 0), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost, statistics.CurrentRun));

        // Too few coins: the shop opens over the game over and goes back to it; that is still the one loss.
        game.Hub.TotalMoney = 0;
        game.ClickNamed(game.Controller.Screen<UIGameOver>(), "ContinueForCoins");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.ShopMoney, game.Hub.Process);
        // Going back enters the game over a second time, which must not count as a second loss.
        game.Hub.ChangePrevGameProcess();
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(GameProcess.GameOver, game.Hub.Process);
        Assert.Equal(1, statistics.GamesLost);

        // Enough coins this time, so the same button continues the game instead of opening the
        // shop.
        game.Hub.TotalMoney = 50;
        game.ClickNamed(game.Controller.Screen<UIGameOver>(), "ContinueForCoins");
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal((2, 1, 0, 1), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost, statistics.CurrentRun));
        game.Solve();
        Assert.Equal((2, 2, 0, 2, 2), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost, statistics.CurrentRun, statistics.LongestRun));
        Assert.True(statistics.TotalMerges > 0);

        // Kept on the disk, read back at the next start.
        var again = game.Game.Restart();
        var read = again.Hub.Statistics;
        Assert.Equal((2, 2, 0, 2, 2, statistics.TotalMerges),
            (read.GamesPlayed, read.GamesWon, read.GamesLost, read.CurrentRun, read.LongestRun, read.TotalMerges));
    }

    [Theory]
    // Won on the day's board (the bot wins this Italian day's word).
    [InlineData(true)]
    // Left for the main menu from the pause: lost as it stood.
    [InlineData(false)]
    public void A_daily_game_counts_as_one_game_won_or_lost(bool won)
    {
        // A day whose word the bot wins in seconds: Turkish word 0 on 2027-01-24.
        var game = ScreenGame.Started(systemLanguage: "tr");
        // The date must be set before Today is asked, since it decides which word is the day's.
        game.Game.Clock.SetUtc(new DateTime(2027, 1, 24, 9, 30, 0, DateTimeKind.Utc));
        game.Hub.IsNeedShowTutorial = false;
        var daily = game.Hub.DailyWord;
        Assert.True(daily.Start(daily.Today()!));
        game.Host.RunFor(1);
        if (won) game.Solve();
        else
        {
            // Leaving through the pause ends the daily game, so it gets a result and counts as
            // lost, not as unfinished.
            game.Hub.ChangeGameProcess(GameProcess.Pause);
            game.Hub.ChangeGameProcess(GameProcess.MainMenu);
        }
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(won, daily.LastResult!.Won);
        var statistics = game.Hub.Statistics;
        Assert.Equal((1, won ? 1 : 0, won ? 0 : 1), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost));
    }

    /// <summary>
    /// The run goes 1, 2, 3, 0, 1: the loss resets it, the last win starts it again, and the
    /// longest stays at 3.
    /// </summary>
    [Fact]
    public void A_lost_game_ends_the_run_but_not_the_longest()
    {
        var game = TestGame.Started();
        var statistics = game.Hub.Statistics;
        foreach (var won in new[] { true, true, true, false, true })
        {
            statistics.GameStarted();
            statistics.GameEnded(won);
        }
        Assert.Equal((5, 4, 1, 1, 3), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost, statistics.CurrentRun, statistics.LongestRun));
    }

    [Fact]
    public void Time_counts_only_while_a_game_is_in_play_and_survives_a_kill_to_within_the_write_interval()
    {
        var game = ScreenGame.Started();
        var statistics = game.Hub.Statistics;
        // Twenty seconds outside a game must add nothing.
        game.Host.RunFor(20);
        Assert.Equal(0, statistics.SecondsPlayed);
        game.OpenMap();
        // No extra time passes after the word is opened, so the 100 seconds that follow are all
        // there is to count, give or take one.
        game.PlayWord(0, afterPlay: 0);
        game.Host.RunFor(100);
        var played = statistics.SecondsPlayed;
        Assert.InRange(played, 99, 101);
        game.Hub.ChangeGameProcess(GameProcess.Pause);
        game.Host.RunFor(50);
        Assert.Equal(played, statistics.SecondsPlayed);

        // Saves what the store holds at this point; time not yet handed to the store is lost in
        // the kill. The value read back may therefore fall short by up to one write interval but
        // can never exceed what was played.
        game.Game.Store.Save();
        var killed = game.Game.RestartAfterKill();
        Assert.InRange(killed.Hub.Statistics.SecondsPlayed, played - GameStatistics.SecondsBetweenTimeWrites, played);
    }

    /// <summary>
    /// The range is applied at start-up: the corrected value is written back to the store and a
    /// warning names the key. Too low becomes 0, too high becomes the upper limit.
    /// </summary>
    [Theory]
    // A counter out of its range is held to it, in the store too.
    [InlineData(GameStatistics.GamesPlayedKey, -4, 0)]
    [InlineData(GameStatistics.TotalMergesKey, int.MaxValue, StoredRanges.MaxCounter)]
    [InlineData(GameStatistics.SecondsPlayedKey, -1, 0)]
    [InlineData(GameStatistics.SecondsPlayedKey, 2_000_000_000, 999_999_999)]
    public void A_stored_counter_out_of_range_is_held_to_it(string key, int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, stored);
        var game = TestGame.Started(store: store);
        Assert.Equal(expected, store.GetInt(key));
        Assert.Contains(game.Log.MessagesAt(Platform.Logging.LogLevel.Warning), line => line.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// The current run can never be longer than the longest. When stored values break this, 9
    /// against 4, the run is lowered and the longest is not raised.
    /// </summary>
    [Fact]
    public void A_stored_run_longer_than_the_longest_is_cut_to_it()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameStatistics.CurrentRunKey, 9);
        store.SetInt(GameStatistics.LongestRunKey, 4);
        var statistics = TestGame.Started(store: store).Hub.Statistics;
        Assert.Equal((4, 4), (statistics.CurrentRun, statistics.LongestRun));
    }

    /// <summary>
    /// The stored value is the upper limit itself, so the load accepts it and one more merge has to
    /// leave it unchanged.
    /// </summary>
    [Fact]
    public void Counters_stop_at_their_range_instead_of_wrapping()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameStatistics.TotalMergesKey, StoredRanges.MaxCounter);
        var statistics = TestGame.Started(store: store).Hub.Statistics;
        statistics.MergeMade();
        Assert.Equal(StoredRanges.MaxCounter, statistics.TotalMerges);
    }
}
