/*
 * Proves that changes to coins, boosters, energy, words and gifts outlive a kill. The table of
 * changes pairs an action with a reader; a test applies the action to the prepared Player, runs
 * one frame and compares the reader's text with that of a game restarted from the store. SaveCount
 * shows the other half of the rule: changes made within one frame share a single write at its end.
 * An explicit save of everything and a pause write at once, without waiting for the frame.
 */
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.Tests.Screens;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

/// <summary>What the player earns or pays is on disk by the end of the frame in which it happened, so that a game
/// killed at any later moment starts again with it.</summary>
public sealed class DiskWriteTests
{
    /// <summary>
    /// Read renders the touched values as one text, so a single comparison covers changes that
    /// alter several of them. The keys double as the names of the test cases.
    /// </summary>
    private static readonly Dictionary<string, (Action<TestGame> Act, Func<TestGame, string> Read)> changes = new()
    {
        ["coins won"] = (g => g.Hub.TotalMoney += 7, g => $"{g.Hub.TotalMoney}"),
        ["coins paid"] = (g => g.Hub.TotalMoney -= 50, g => $"{g.Hub.TotalMoney}"),
        ["a freeze booster used"] = (g => g.Hub.BFreezeTime.Count--, g => $"{g.Hub.BFreezeTime.Count}"),
        ["a cast-top booster granted"] = (g => g.Hub.BCastTopLetter.Count += 2, g => $"{g.Hub.BCastTopLetter.Count}"),
        ["a word won for the first time"] = (g => g.Hub.BestScore += 1, g => $"{g.Hub.BestScore}"),
        ["a won word's progress stored"] = (g =>
        {
            // Player has won eight words, indices 0 to 7, so index 8 is the next to win, and
            // winning it opens index 9, which the reader checks.
            g.Levels.Words[8].Score = 99;
            g.Levels.SetAvailableNextWord(g.Levels.Words[8].WordId);
            g.Levels.SaveUserLevelToPreferenceStore();
        }, g => $"{g.Levels.Words[8].Score} {g.Levels.Words[9].IsAvailable}"),
        ["the gift taken with its reward"] = (g => g.Hub.Gift.GenerationGift(),
            g => $"{g.Hub.Gift.IsGiftAvailable} {g.Hub.TotalMoney} {g.Hub.BFreezeTime.Count} {g.Hub.BCastTopLetter.Count}"),
        ["energy spent on a game"] = (g => g.Hub.Energy.UseEnergyForNewGame(), g => $"{g.Hub.Energy.Value:0.00}"),
        ["energy given back by an advert"] = (g => g.Hub.Energy.AddEnergyForOneGame(), g => $"{g.Hub.Energy.Value:0.00}"),
        ["energy recovered for coins"] = (g =>
        {
            // The price has to be taken before the recovery, because a full energy costs 0 coins.
            // From 30 of 50 at 4 coins a unit it is 80, which the 300 coins of Player cover.
            g.Hub.TotalMoney -= g.Hub.Energy.CostRecoveryEnergyMoney;
            g.Hub.Energy.RecoveryEnergy();
        }, g => $"{g.Hub.Energy.Value:0.00} {g.Hub.TotalMoney}"),
    };

    /// <summary>
    /// Only the names travel as theory data; the test looks the delegates up again by name.
    /// </summary>
    public static TheoryData<string> Changes => new(changes.Keys);

    /// <summary>A player with coins, boosters, eight words won and some energy spent, all of it on disk.</summary>
    private static TestGame Player()
    {
        var game = TestGame.Started();
        game.Hub.TotalMoney = 300;
        game.Hub.BFreezeTime.Count = 3;
        game.Hub.BCastTopLetter.Count = 1;
        game.CompleteWords(8);
        game.Levels.CurrentWordId = game.Levels.Words[7].WordId;
        // 30 of 50 leaves room in both directions: spending a game's cost, giving it back and a
        // full recovery all change the value. At the maximum the last two would change nothing.
        game.Hub.Energy.Value = 30f;
        game.Hub.Energy.SaveToPreferenceStore();
        game.Hub.SaveAllToPreferenceStore();
        // This frame lets any write still pending happen now, so that a SaveCount read afterwards
        // counts only what the test itself causes.
        game.Host.RunFrames(1);
        return game;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_on_disk_at_the_end_of_its_frame(string change)
    {
        var game = Player();
        var (act, read) = changes[change];
        var before = read(game);
        act(game);
        var after = read(game);
        // Without this check an action that did nothing would pass, since the restarted game would
        // show the same unchanged text.
        Assert.NotEqual(before, after);
        game.Host.RunFrames(1);

        var restarted = game.RestartAfterKill();
        Assert.Equal(after, read(restarted));
    }

    [Fact]
    public void Every_change_of_one_frame_costs_one_write()
    {
        var game = Player();
        var saves = game.Store.SaveCount;
        foreach (var (act, _) in changes.Values) act(game);
        // Five more changes to a value already altered in this frame must not add writes of their
        // own.
        for (var i = 0; i < 5; i++) game.Hub.TotalMoney += 1;
        Assert.Equal(saves, game.Store.SaveCount);
        game.Host.RunFrames(1);
        Assert.Equal(saves + 1, game.Store.SaveCount);
        game.Host.RunFrames(10);
        Assert.Equal(saves + 1, game.Store.SaveCount); // nothing changed since
    }

    [Fact]
    public void Saving_everything_at_once_leaves_no_second_write_for_the_end_of_the_frame()
    {
        var game = Player();
        var saves = game.Store.SaveCount;
        game.Hub.TotalMoney += 5;
        game.Hub.SaveAllToPreferenceStore();
        // The count rises before any frame has run, so the save is immediate. It also has to
        // settle the pending coin change, or the next frame would write a second time.
        Assert.Equal(saves + 1, game.Store.SaveCount);
        game.Host.RunFrames(1);
        Assert.Equal(saves + 1, game.Store.SaveCount);
    }

    [Fact]
    public void A_won_word_is_on_disk_before_the_won_popup_shows()
    {
        var game = ScreenGame.Started();
        var finish = game.Controller.Screen<UIFinishGame>();
        game.OpenMap();
        game.PlayWord(0);
        game.Solve();
        Assert.Equal(GameProcess.FinishLevel, game.Hub.Process);
        // The limit of 600 frames makes a popup that never shows fail at the next assertion
        // instead of looping forever.
        for (var frames = 0; frames < 600 && !finish.GameObject.ActiveSelf; frames++) game.Host.RunFrames(1);
        Assert.True(finish.GameObject.ActiveSelf);

        // Killed the moment the popup is there: the next start has the word, the next word, the coins and the count.
        var word = game.Levels(0);
        var restarted = game.Game.RestartAfterKill();
        var again = restarted.Levels;
        Assert.Equal(word.Score, again.Words[0].Score);
        Assert.True(word.Score > 0);
        Assert.True(again.Words[1].IsAvailable);
        Assert.Equal(game.Hub.TotalMoney, restarted.Hub.TotalMoney);
        Assert.Equal(1, restarted.Hub.BestScore);
    }

    [Fact]
    public void Going_to_the_background_writes_at_once()
    {
        var game = Player();
        game.Hub.TotalMoney += 10;
        game.Hub.Energy.Value = 12f;
        var saves = game.Store.SaveCount;
        game.Host.Pause();
        // Only a rise is required, because a pause may save more than once. No frame is run before
        // the restart, so the values must come from the pause itself.
        Assert.True(game.Store.SaveCount > saves);
        var restarted = game.RestartAfterKill();
        Assert.Equal(310, restarted.Hub.TotalMoney);
        Assert.Equal(12f, restarted.Hub.Energy.Value, 3);
    }
}
