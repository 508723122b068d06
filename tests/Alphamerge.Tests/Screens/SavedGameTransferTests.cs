/*
 * Exports the saved game to a file, imports it again, and checks what the player is told and what
 * the game holds afterwards. OnStatistics starts a game, puts a fake folder in place of the real
 * one and walks through the settings to the statistics screen, where the Export and Import buttons
 * are. An import first finds the newest file, then asks a question, and only a Yes replaces the
 * game's values; a refusal or failure shows in shareNotice instead. Tests place files in the fake
 * folder by hand when they need contents the game would not write.
 */
using System.Text;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Screens;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Statistics;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class SavedGameTransferTests
{
    /// <summary>The settings open, their rows scrolled to the end, where the data row is.</summary>
    private static UISettings OnSettings(ScreenGame game)
    {
        game.Controller.ClickSettingsPanel();
        game.Host.RunFor(ScreenGame.SlideDone);
        var settings = game.Controller.Screen<UISettings>();
        settings.rowsScroll.VerticalNormalizedPosition = 0;
        game.Host.RunFor(0.1);
        return settings;
    }

    private static (ScreenGame Game, FakeSavedGameFolder Folder, UIStatistics Screen) OnStatistics()
    {
        var game = ScreenGame.Started();
        var folder = new FakeSavedGameFolder();
        // The fake is registered before the statistics screen is opened, so both buttons work on
        // its Files, which the tests read and fill directly.
        game.Host.SetSingleton<ISavedGameFolder>(folder);
        game.ClickNamed(OnSettings(game), "StatisticsButton");
        game.Host.RunFor(ScreenGame.SlideDone);
        var screen = game.Controller.Screen<UIStatistics>();
        Assert.True(screen.GameObject.ActiveSelf);
        return (game, folder, screen);
    }

    /// <summary>
    /// Builds the expected message from the repository's English text, with the values put into its
    /// placeholders.
    /// </summary>
    private static string Text(string key, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, RepositoryTexts.English(UIStatistics.Section, key), values);

    [Fact]
    public void An_export_taken_back_after_a_yes_brings_back_coins_words_and_statistics_and_keeps_the_language()
    {
        var (game, folder, screen) = OnStatistics();
        // These values go into the file: three words won, 321 coins, and one game played and won.
        game.Game.CompleteWords(3);
        game.Hub.TotalMoney = 321;
        game.Hub.Statistics.GameStarted();
        game.Hub.Statistics.GameEnded(won: true);

        game.ClickNamed(screen, "Export");
        var (name, _) = Assert.Single(folder.Files);
        Assert.StartsWith(SavedGameTransfer.FilePrefix, name, StringComparison.Ordinal);
        Assert.Equal(Text("Exported", "Documents/" + name), game.Controller.shareNotice!.Message);

        // Play goes on after the export.
        game.Game.CompleteWords(6);
        // Each value now differs from the exported one, so that the import has something to undo:
        // 5 coins against 321, six words against three, and a lost game on top of the won one.
        game.Hub.TotalMoney = 5;
        game.Hub.Statistics.GameStarted();
        game.Hub.Statistics.GameEnded(won: false);

        game.ClickNamed(screen, "Import");
        game.Host.RunFor(ScreenGame.SlideDone);
        var question = game.Controller.importQuestion!;
        Assert.True(question.IsShown);
        Assert.Equal(Text("ImportMessage", name), question.Message);
        // Asking alone loads nothing: the coins are still those from after the export.
        Assert.Equal(5, game.Hub.TotalMoney);

        game.Host.Click(question.yesButton);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.Equal(321, game.Hub.TotalMoney);
        Assert.Equal(3, game.Hub.LevelManager.Words.Count(word => word.Score > 0));
        var statistics = game.Hub.Statistics;
        // The statistics are replaced, not added up. The game lost after the export is gone, so
        // one is played instead of two.
        Assert.Equal((1, 1, 0), (statistics.GamesPlayed, statistics.GamesWon, statistics.GamesLost));
        // The screen was open during the import, so its labels must be refreshed without being
        // opened again.
        Assert.Equal("1", screen.gamesWon.Value);
        Assert.Equal("0", screen.gamesLost.Value);
        Assert.Equal(Text("Imported", name), game.Controller.shareNotice!.Message);

        // On the disk at once: a kill now starts on the imported game.
        var killed = game.Game.RestartAfterKill();
        Assert.Equal(321, killed.Hub.TotalMoney);
        Assert.Equal(3, killed.Hub.LevelManager.Words.Count(word => word.Score > 0));
    }

    [Fact]
    public void No_to_the_question_changes_nothing()
    {
        var (game, folder, screen) = OnStatistics();
        game.Hub.TotalMoney = 100;
        game.ClickNamed(screen, "Export");
        // The file holds 100 and the game 7, so a load in spite of the No would show in the coins.
        game.Hub.TotalMoney = 7;
        game.ClickNamed(screen, "Import");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Host.Click(game.Controller.importQuestion!.noButton);
        game.Host.RunFor(ScreenGame.SlideDone);
        Assert.False(game.Controller.importQuestion.IsShown);
        Assert.Equal(7, game.Hub.TotalMoney);
        Assert.Single(folder.Files);
    }

    /// <summary>
    /// The first item only names the case in a failure message. The last two rows carry a mark of
    /// 1, so that their refusal comes from the other entry and not from the mark.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "bytes that are no UTF-8", [0x7B, 0xFF, 0x7D] },
        { "text that is no JSON", Encoding.UTF8.GetBytes("my saved game") },
        { "a store file without the mark", PreferenceFile.Encode(new Dictionary<string, object> { [ResourceManager.TotalMoneyKey] = 5 }) },
        { "a later version", PreferenceFile.Encode(new Dictionary<string, object> { [SavedGameTransfer.MarkKey] = 2, [ResourceManager.TotalMoneyKey] = 5 }) },
        { "the mark as text", PreferenceFile.Encode(new Dictionary<string, object> { [SavedGameTransfer.MarkKey] = "1" }) },
        { "an entry of no known type", Encoding.UTF8.GetBytes("""{"ALPHAMERGE_SAVED_GAME":{"int":1},"TOTAL_MONEY":{"bool":true}}""") },
        { "a lone surrogate", Encoding.UTF8.GetBytes("""{"ALPHAMERGE_SAVED_GAME":{"int":1},"LANG_ID":{"string":"\ud800"}}""") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_no_export_is_refused_without_a_question(string why, byte[] bytes)
    {
        var (game, folder, screen) = OnStatistics();
        game.Hub.TotalMoney = 40;
        // The whole store is compared before and after, so an import that wrote some entries
        // before refusing would be caught as well.
        var before = ((IPreferenceEntries)game.Game.Store).Entries();
        folder.Files[SavedGameTransfer.FileName(new DateTime(2027, 1, 5, 6, 0, 0))] = bytes;

        game.ClickNamed(screen, "Import");
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.False(game.Controller.importQuestion!.IsShown, why);
        Assert.Equal(Text("ImportRefused", folder.ReadNewest()!.Name), game.Controller.shareNotice!.Message);
        Assert.Equal(40, game.Hub.TotalMoney);
        Assert.Equal(before, ((IPreferenceEntries)game.Game.Store).Entries());
    }

    [Fact]
    public void Values_out_of_range_in_an_export_are_held_to_their_ranges_as_at_a_start()
    {
        // The file is a valid export with the right mark, so the question is asked. Only the
        // numbers are out of range: too large a value must end at its maximum, and a negative one,
        // such as the best score of -8, at 0.
        var (game, folder, screen) = OnStatistics();
        folder.Files[SavedGameTransfer.FileName(new DateTime(2027, 1, 5, 6, 0, 0))] = PreferenceFile.Encode(new Dictionary<string, object>
        {
            [SavedGameTransfer.MarkKey] = SavedGameTransfer.Version,
            [ResourceManager.TotalMoneyKey] = int.MaxValue,
            [ResourceManager.BestScoreKey] = -8,
            [GameStatistics.GamesWonKey] = -3,
            [GameStatistics.SecondsPlayedKey] = int.MaxValue,
            [Alphamerge.State.Economy.FreezeTimeBooster.CountKey] = 1_000_000,
        });
        game.ClickNamed(screen, "Import");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Host.Click(game.Controller.importQuestion!.yesButton);

        // No time is run after the click on Yes, so the values must be in place by the time the
        // click returns.
        Assert.Equal(ResourceManager.MaxTotalMoney, game.Hub.TotalMoney);
        Assert.Equal(0, game.Hub.BestScore);
        Assert.Equal(0, game.Hub.Statistics.GamesWon);
        Assert.Equal(StoredRanges.SecondsPlayed.Maximum, game.Hub.Statistics.SecondsPlayed);
        Assert.Equal(Alphamerge.State.Economy.Booster.MaxCount, game.Hub.BFreezeTime.Count);
        // Holding a value to its range leaves a warning that names its key.
        Assert.Contains(game.Game.Log.MessagesAt(LogLevel.Warning), line => line.Contains(ResourceManager.TotalMoneyKey, StringComparison.Ordinal));
    }

    [Fact]
    public void An_export_with_no_progress_in_this_language_leaves_no_word_won_here()
    {
        var (game, folder, screen) = OnStatistics();
        game.Game.CompleteWords(4);
        // The four words are saved to the store as well, so the import must clear them there and
        // in memory. The restart at the end reads what was stored.
        game.Hub.LevelManager.SaveUserLevelToPreferenceStore();
        folder.Files[SavedGameTransfer.FileName(new DateTime(2027, 1, 5, 6, 0, 0))] = SavedGameTransfer.Export(new MemoryPreferenceStore());
        game.ClickNamed(screen, "Import");
        game.Host.RunFor(ScreenGame.SlideDone);
        game.Host.Click(game.Controller.importQuestion!.yesButton);
        Assert.Equal(0, game.Hub.LevelManager.Words.Count(word => word.Score > 0));
        Assert.Equal(0, game.Game.RestartAfterKill().Hub.LevelManager.Words.Count(word => word.Score > 0));
    }

    [Fact]
    public void The_newest_export_is_the_one_offered()
    {
        var (game, folder, screen) = OnStatistics();
        var older = SavedGameTransfer.FileName(new DateTime(2026, 12, 31, 23, 59, 59));
        var newer = SavedGameTransfer.FileName(new DateTime(2027, 1, 1, 0, 0, 0));
        // The newer file is added first, so taking the last one added would fail. The two names
        // are one second apart across a new year, so year, month and day all change. The older
        // file's bytes are no valid export, and choosing it would bring no question with the newer
        // name.
        folder.Files[newer] = SavedGameTransfer.Export(new MemoryPreferenceStore());
        folder.Files[older] = [0xFF];
        game.ClickNamed(screen, "Import");
        Assert.Equal(Text("ImportMessage", newer), game.Controller.importQuestion!.Message);
    }

    [Theory]
    // Nothing exported yet: the notice says where the game looked.
    [InlineData(null, "NoExport")]
    // A disk that refuses the write: the notice says so.
    [InlineData("disk full", "ExportFailed")]
    public void A_missing_export_or_a_failed_write_is_told_on_screen(string? failWrites, string key)
    {
        var (game, folder, screen) = OnStatistics();
        folder.FailWrites = failWrites;
        // Without a write failure the folder is merely empty and Import is pressed; with one,
        // Export is pressed and the write fails.
        game.ClickNamed(screen, failWrites is null ? "Import" : "Export");
        Assert.Equal(Text(key, folder.Folder), game.Controller.shareNotice!.Message);
        // A failed write must leave no file behind that a later import could offer.
        Assert.Empty(folder.Files);
        Assert.False(game.Controller.importQuestion!.IsShown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_data_folder_button_opens_the_folder_or_says_it_could_not(bool canOpen, bool noticeShown)
    {
        var game = ScreenGame.Started();
        var folder = new FakeSavedGameFolder { CanOpen = canOpen };
        game.Host.SetSingleton<ISavedGameFolder>(folder);
        game.ClickNamed(OnSettings(game), "DataFolderButton");
        // The attempt is counted in both cases; only a folder that could not be opened brings the
        // notice.
        Assert.Equal(1, folder.OpenCount);
        Assert.Equal(noticeShown, game.Controller.shareNotice!.IsShowing);
    }
}
