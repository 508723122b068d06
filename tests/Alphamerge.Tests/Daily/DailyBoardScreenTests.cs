/*
 * Opens the daily screen through the controller with a results source that keeps each board
 * request instead of answering it. A test then calls a kept callback with a board of its own
 * making and reads the screen's title and rows. The source has to be in place before the screen
 * opens, because opening is what sends the request.
 */
using Alphamerge.Daily;
using Alphamerge.Lang;
using Alphamerge.Screens;
using Alphamerge.Tests.Screens;

namespace Alphamerge.Tests.Daily;

/// <summary>What the daily screen lists under the result: the backend's top and the player's rank, or the history.</summary>
public class DailyBoardScreenTests
{
    /// <summary>Results whose boards come when the test says, as a backend's answer comes later.</summary>
    private sealed class LateBoards : IDailyResults
    {
        /// <summary>
        /// Callbacks in the order of the requests, so index 0 is the oldest. Calling one plays the
        /// part of the answer arriving.
        /// </summary>
        public List<Action<DailyBoard>> Asked { get; } = [];

        public void Submit(DailyResult result) { }

        public void FetchBoard(string lang, int dayNumber, Action<DailyBoard> done) => Asked.Add(done);

        /// <summary>
        /// Empty on purpose: a row seen on the screen must have come from the board a test handed
        /// over.
        /// </summary>
        public IReadOnlyList<DailyResult> History(string lang) => [];
    }

    /// <summary>
    /// The clock is set and the results source replaced while the menu is still showing, ahead of
    /// the first request.
    /// </summary>
    private static (ScreenGame Game, LateBoards Boards) OnMainMenu()
    {
        var game = ScreenGame.Started(1, systemLanguage: "en");
        game.Game.Clock.SetUtc(new DateTime(2027, 1, 6, 12, 0, 0, DateTimeKind.Utc));
        var boards = new LateBoards();
        game.Hub.DailyWord.results = boards;
        return (game, boards);
    }

    private static UIDailyWord Open(ScreenGame game)
    {
        game.Controller.ClickDailyWord();
        // Lets the slide finish before a test reads the screen or closes it.
        game.Host.RunFor(ScreenGame.SlideDone);
        return game.Controller.Screen<UIDailyWord>();
    }

    private static string Title(UIDailyWord screen) => screen.historyTitle.Value;

    [Fact]
    public void The_backends_top_lists_every_line_with_the_players_own_marked_and_their_rank_over_it()
    {
        var (game, boards) = OnMainMenu();
        var screen = Open(game);
        // Line i scores 2000 - i in 60 + i seconds, so the first row must show 1999 points and the
        // time of 61 seconds. The player's line, ranked 140, is added after these hundred and so
        // is row index 100 of 101.
        var top = Enumerable.Range(1, 100).Select(i => new DailyTopLine(i, 2000 - i, 2, 60 + i, 20, true, false)).ToList();
        top.Add(new DailyTopLine(140, 300, 1, 95, 31, true, IsPlayer: true));
        // Single also checks that opening the screen asked for exactly one board.
        boards.Asked.Single()(new DailyBoard([], 140, 212) { Top = top });

        var texts = LanguageManager.Instance;
        Assert.Equal(texts.Format(UIDailyWord.Section, "BoardRank", 140, 212), Title(screen));
        var rows = screen.Rows.ToList();
        Assert.Equal(101, rows.Count);
        Assert.Equal(texts.Format(UIDailyWord.Section, "BoardRow", 1, texts.GetText(UIDailyWord.Section, "BoardPlayer"), 1999,
            DailyShare.Stars(2), DailyShare.Time(61)), rows[0]);
        Assert.StartsWith("140. " + texts.GetText(UIDailyWord.Section, "BoardYou"), rows[100], StringComparison.Ordinal);
        // Only the player's own band is warm, and the list scrolls to all of it.
        Assert.Equal([100], screen.historyRows.Select((band, i) => (band, i)).Where(b => b.band.Color != screen.historyRows[0].Color).Select(b => b.i));
        Assert.True(screen.rows.Content!.SizeDelta.Y >= 101 * screen.rowStep);
    }

    [Fact]
    public void An_answer_to_a_board_asked_before_the_screen_was_opened_again_is_dropped()
    {
        var (game, boards) = OnMainMenu();
        var screen = Open(game);
        game.Controller.ClickCloseDailyWord();
        game.Host.RunFor(ScreenGame.SlideDone);
        Open(game);
        // Reopening asks again, so index 1 belongs to the opening now on show and index 0 to the
        // closed one.
        Assert.Equal(2, boards.Asked.Count);

        // The newer answer comes first and the stale one last, the order in which a stale answer
        // could overwrite a good one. Had it been taken, the title would show a rank and the list
        // one row, instead of 7 players and no rows.
        boards.Asked[1](new DailyBoard([], null, 7) { Top = [] });
        boards.Asked[0](new DailyBoard([], 1, 1) { Top = [new DailyTopLine(1, 10, 0, 5, 1, false, true)] });

        Assert.Equal(LanguageManager.Instance.Format(UIDailyWord.Section, "BoardPlayers", 7), Title(screen));
        Assert.Empty(screen.Rows);
    }

    [Fact]
    public void A_backend_that_does_not_answer_leaves_the_history_and_says_so()
    {
        var (game, boards) = OnMainMenu();
        var screen = Open(game);
        // The day's result travels inside the unreachable board itself. Its day 5, score 420, 2
        // stars and 75 seconds are the values the expected history row is formatted from.
        var played = new DailyResult(5, "EN", 3, true, 420, 2, 75, 20, 1, [0, 1]);
        boards.Asked.Single()(new DailyBoard([played], null, null) { Unreachable = true });

        var texts = LanguageManager.Instance;
        Assert.Equal(texts.GetText(UIDailyWord.Section, "BoardUnreachable"), Title(screen));
        Assert.Equal([texts.Format(UIDailyWord.Section, "HistoryWon", 5, DailyShare.Stars(2), 420, DailyShare.Time(75))], screen.Rows);
    }
}
