using Alphamerge.Board;
using Alphamerge.Daily;
using Alphamerge.Lang;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;
using Alphamerge.State;
using Alphamerge.Tests.Screens;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Daily;

public class DailyGameTests
{
    // Turkish, 2027-01-24 (day 24): the day draws word 0, which the bot wins in seconds (the shipped table of verdicts).
    private static readonly DateTime turkishDay = new(2027, 1, 24, 9, 30, 0, DateTimeKind.Utc);

    private static ScreenGame OnMainMenu(string language, DateTime utc, int seed = 1)
    {
        var game = ScreenGame.Started(seed, systemLanguage: language);
        game.Game.Clock.SetUtc(utc);
        return game;
    }

    private static UIDailyWord OpenDaily(ScreenGame game)
    {
        game.Controller.ClickDailyWord();
        game.Host.RunFor(ScreenGame.SlideDone);
        return game.Controller.Screen<UIDailyWord>();
    }

    private static (float X, float Y, int Weight)[] Tiles(ScreenGame game) =>
        [.. game.Field.RenderLettersOnField.Select(l => (MathF.Round(l.Position2D.X, 2), MathF.Round(l.Position2D.Y, 2), l.Weight))
            .OrderBy(t => t.Item1).ThenBy(t => t.Item2)];

    [Fact]
    public void Players_with_other_progress_and_other_random_numbers_meet_the_same_board()
    {
        var boards = new List<(float, float, int)[]>();
        foreach (var (seed, wordsWon) in new[] { (1, 0), (77, 40) })
        {
            var game = OnMainMenu("en", new DateTime(2027, 1, 6, 12, 0, 0, DateTimeKind.Utc), seed);
            game.Game.CompleteWords(wordsWon);
            if (wordsWon > 0) game.Hub.IsNeedShowTutorial = false;
            var popup = OpenDaily(game);
            Assert.True(popup.CanPlay);
            game.ClickNamed(popup, "Play");
            // Past the first rise of a new line, which draws from the random numbers as the player's moves would.
            game.Host.RunFor(GameField.TimeoutUpLine + 1.5);
            Assert.Equal(GameProcess.Active, game.Hub.Process);
            Assert.True(game.Field.IsDailyGame);
            boards.Add(Tiles(game));
        }
        Assert.True(boards[0].Length > 7, "a first board and a risen line");
        Assert.Equal(boards[0], boards[1]);
    }

    [Fact]
    public void A_won_daily_game_costs_no_energy_leaves_the_map_alone_and_ends_on_its_result_with_a_share()
    {
        var game = OnMainMenu("tr", turkishDay);
        // Far enough on the map for both boosters to be open.
        game.Game.CompleteWords(30);
        game.Hub.IsNeedShowTutorial = false;
        var levels = game.Hub.LevelManager;
        var scoresBefore = levels.Words.Select(w => w.Score).ToArray();
        var (energy, bestScore) = (game.Hub.Energy.Value, game.Hub.BestScore);
        var popup = OpenDaily(game);
        Assert.Equal(0, game.Hub.DailyWord.Today()!.WordIndex);

        game.ClickNamed(popup, "Play");
        game.Host.RunFor(1);
        // Boosters are off for everyone: their strip is away, and their keys do nothing, owned or not.
        Assert.False(game.Controller.Screen<UIActiveGame>().boosterPanel.ActiveSelf);
        game.Hub.BFreezeTime.Count = 3;
        game.Host.PressKey(Platform.Input.Key.Digit1);
        game.Host.PressKey(Platform.Input.Key.Digit2);
        game.Host.RunFor(0.2);
        Assert.Equal((3, GameProcess.Active, false), (game.Hub.BFreezeTime.Count, game.Hub.Process, game.Field.IsUsedFreezeTime));
        game.Solve();
        game.Host.RunFor(ScreenGame.SlideDone);

        Assert.Equal(GameProcess.DailyWord, game.Hub.Process);
        var result = Assert.IsType<DailyResult>(popup.TodaysResult);
        Assert.True(result.Won);
        Assert.Equal((24, "TR", 0), (result.DayNumber, result.Lang, result.WordIndex));
        Assert.True(result.Score > 0 && result.Merges > 0 && result.Seconds > 0);
        Assert.Equal(1, result.Streak);
        Assert.All(result.Opened, quarter => Assert.InRange(quarter, 0, 3));
        Assert.Equal(energy, game.Hub.Energy.Value);
        Assert.Equal(bestScore, game.Hub.BestScore);
        Assert.Equal(scoresBefore, levels.Words.Select(w => w.Score));
        Assert.False(popup.CanPlay);

        game.ClickNamed(popup, "Share");
        game.Host.RunFor(0.1);
        var shared = game.Game.Device.GetClipboardText()!;
        Assert.StartsWith(LanguageManager.Instance.Format(UIDailyWord.Section, "ShareWon", 24, result.Score, DailyShare.Stars(result.Stars),
            DailyShare.Time(result.Seconds)), shared, StringComparison.Ordinal);
        Assert.Contains(DailyShare.Open, shared, StringComparison.Ordinal);
        // The grid gives the word's length and how it opened, never its letters.
        Assert.DoesNotContain(levels.Words[0].WordValue, shared, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_day_is_played_once_whatever_the_clock_says_and_the_played_days_survive_a_restart()
    {
        var game = OnMainMenu("en", new DateTime(2027, 1, 10, 23, 0, 0, DateTimeKind.Utc));
        var daily = game.Hub.DailyWord;
        var popup = OpenDaily(game);
        game.ClickNamed(popup, "Play");
        game.Host.RunFor(2);
        // Left for the map from the pause: the day counts as played, and lost.
        game.Controller.ClickPauseGame();
        game.Host.RunFor(ScreenGame.SlideDone);
        // The pause offers no restart: a daily game has one try.
        Assert.Null(game.Controller.Screen<UIPause>().GameObject.FindActive("RestartButton"));
        game.Controller.ClickToMap();
        game.Host.RunFor(ScreenGame.SwapDone);
        var left = Assert.Single(daily.Results.History("EN"));
        Assert.Equal((10, false, true), (left.DayNumber, left.Won, left.Finished));

        var restarted = game.Game.Restart(secondsLater: 60);
        var again = restarted.Hub.DailyWord;
        Assert.False(again.CanPlay(again.Today()!));
        // A clock set back finds the earlier day behind the one played.
        restarted.Clock.SetUtc(new DateTime(2027, 1, 9, 12, 0, 0, DateTimeKind.Utc));
        Assert.False(again.CanPlay(again.Today()!));
        Assert.False(again.Start(again.Today()!));
        // A clock set forward plays that day's own word, and only that one.
        var ahead = new DateTime(2027, 1, 14, 8, 0, 0, DateTimeKind.Utc);
        restarted.Clock.SetUtc(ahead);
        var today = again.Today()!;
        Assert.Equal(again.PickFor(DateOnly.FromDateTime(ahead)), today);
        Assert.True(again.Start(today));
        Assert.Equal(today.WordIndex, restarted.Levels.Words.ToList().FindIndex(w => w.WordId == GameField.Instance.CurrentWord.WordId));
        Assert.False(again.CanPlay(today));
    }

    [Fact]
    public void The_shipped_verdicts_reach_the_game_and_a_day_they_do_not_cover_takes_the_drawn_word()
    {
        var game = OnMainMenu("ru", new DateTime(2027, 1, 29, 0, 0, 1, DateTimeKind.Utc));
        var daily = game.Hub.DailyWord;
        // The bot lost the drawn word 95 on this day's seed: 96 stands in.
        var day = daily.Today()!;
        Assert.Equal((95, 96, true), (day.Candidate, day.WordIndex, day.Substituted));
        // Long after the table ends, the date alone decides: the same for every player, unproven.
        var later = daily.PickFor(new DateOnly(2030, 1, 1))!;
        Assert.Equal(DailyWordDerivation.CandidateOf(new DateOnly(2030, 1, 1), "RU", game.Hub.LevelManager.Words.Count), later.WordIndex);
    }
}
