using Alphamerge.Daily;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Tests.Daily;

public class DailyResultsTests
{
    private static DailyResult Day(int number, bool won, params int[] opened) =>
        new(number, "EN", 3, won, won ? 100 : 20, won ? 2 : 0, 61.4, 12, 0, opened.Length == 0 ? [0, 1] : opened);

    // Days played so far (w: won, l: lost), the day asked about, and what the rules answer.
    public static TheoryData<string, string, int, bool, int> Histories => new()
    {
        // Nothing played: the day may be played, no streak.
        { "nothing played", "", 10, true, 0 },
        // Today played already: not again.
        { "today won", "10w", 10, false, 1 },
        // Yesterday won keeps the streak alive today.
        { "yesterday won", "8w 9w", 10, true, 2 },
        // A gap breaks it.
        { "a gap", "7w 9w", 10, true, 1 },
        // A lost day breaks it.
        { "a lost day", "7w 8l 9w", 10, true, 1 },
        // Lost today: no streak today, whatever came before.
        { "lost today", "8w 9w 10l", 10, false, 0 },
        // Last won two days ago: the streak is over.
        { "two days ago", "8w", 10, true, 0 },
        // A later day played (the clock set back since): neither this day nor any before it.
        { "clock set back", "12w", 10, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void Which_days_may_be_played_and_the_streak_as_it_stands(string why, string played, int today, bool canPlay, int streak)
    {
        var history = played.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Day(int.Parse(d[..^1], System.Globalization.CultureInfo.InvariantCulture), d[^1] == 'w')).ToList();

        Assert.True(canPlay == DailyRules.CanPlay(history, today), why);
        Assert.True(streak == DailyRules.CurrentStreak(history, today), why);
    }

    [Fact]
    public void A_win_counts_the_days_won_in_a_row_before_it()
    {
        List<DailyResult> history = [Day(3, true), Day(5, true), Day(6, true), Day(7, false)];
        Assert.Equal(3, DailyRules.StreakEndingOn(history, 7));
        Assert.Equal(1, DailyRules.StreakEndingOn(history, 8));
        Assert.Equal(2, DailyRules.StreakEndingOn(history, 4));
    }

    [Fact]
    public void The_grid_shows_how_the_letters_opened_quarter_by_quarter_and_what_a_lost_game_left_hidden()
    {
        // Five letters: two in the first quarter, one in the second, one in the last, one never.
        var lost = Day(4, false, 0, 0, 1, 3, -1);
        Assert.Equal(string.Join('\n',
            "🟩🟩⬜⬜⬜",
            "🟩🟩🟩⬜⬜",
            "🟩🟩🟩⬜⬜",
            "🟩🟩🟩🟩🟥"), DailyShare.Grid(lost));

        var won = Day(4, true, 2, 0, 3);
        Assert.Equal("⬜🟩⬜\n⬜🟩⬜\n🟩🟩⬜\n🟩🟩🟩", DailyShare.Grid(won));
        Assert.Equal("Daily #4: 100 ★★☆ 1:01\n" + DailyShare.Grid(won), DailyShare.Text("Daily #{0}: {1} {2} {3}", won));
    }

    // A moment of the game, the game's length, and the quarter it falls in.
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(24.9, 100, 0)]
    [InlineData(25, 100, 1)]
    [InlineData(99.9, 100, 3)]
    // The winning merge comes at the very end; it belongs to the last quarter, not a fifth.
    [InlineData(100, 100, 3)]
    // A game over before a second passed still has its letters somewhere.
    [InlineData(0, 0, 3)]
    public void A_moment_falls_in_its_quarter_of_the_game(double at, double seconds, int quarter) =>
        Assert.Equal(quarter, DailyShare.QuarterOf(at, seconds));

    [Fact]
    public void Results_are_kept_per_language_across_runs_and_a_finished_day_is_never_replaced()
    {
        var store = new MemoryPreferenceStore();
        var results = new LocalDailyResults(store, new MemoryLog());
        var started = DailyResult.Started(new DailyPick(new DateOnly(2027, 1, 5), 5, "EN", 3, 42, 3, true), 4);
        results.Submit(started);
        results.Submit(Day(5, true));
        // A second result for the day, as a replayed or forged game would send.
        results.Submit(Day(5, false));
        results.Submit(Day(2, false) with { Lang = "RU" });

        var again = new LocalDailyResults(store.AsSaved(), new MemoryLog());
        var english = Assert.Single(again.History("en"));
        Assert.Equal(Day(5, true).Score, english.Score);
        Assert.True(english.Won && english.Finished);
        Assert.Equal([0, 1], english.Opened);
        Assert.Equal(2, Assert.Single(again.History("RU")).DayNumber);
        Assert.Empty(again.History("TR"));
    }

    [Fact]
    public void A_damaged_history_keeps_the_days_it_can_read_and_sets_the_text_aside()
    {
        var store = new MemoryPreferenceStore();
        const string damaged = """[{"day":3,"word":1,"won":true,"score":50,"stars":1,"seconds":30,"merges":4,"streak":1,"opened":[0],"finished":true},{"day":"x"},{"day":9,"word":2,"won":false,"score":5,"stars":0,"seconds":3,"merges":1,"streak":0,"opened":[-1],"finished":true}]""";
        store.SetString(LocalDailyResults.KeyOf("EN"), damaged);
        var log = new MemoryLog();

        var history = new LocalDailyResults(store, log).History("EN");

        Assert.Equal([3, 9], history.Select(r => r.DayNumber));
        // Day 9 is still known as played: the damage gives no second try.
        Assert.False(DailyRules.CanPlay(history, 9));
        Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.Equal(damaged, store.GetString(LocalDailyResults.KeyOf("EN") + "_UNREADABLE"));
    }

    [Fact]
    public void The_table_of_verdicts_counts_a_word_lost_only_on_its_own_day_and_seed()
    {
        var faults = new List<string>();
        var proofs = DailyProofs.Read("""
            { "EN": { "2027-01-05": { "seed": 7, "word": 17, "lost": [16] },
                      "2027-13-01": { "seed": 1 },
                      "2027-01-06": { "seed": "x" } } }
            """, faults);
        var day = new DateOnly(2027, 1, 5);

        Assert.False(proofs.IsProven("en", day, 16, 7));
        Assert.True(proofs.IsProven("EN", day, 17, 7));
        // Another seed (a table left from an older formula) or another day says nothing.
        Assert.True(proofs.IsProven("EN", day, 16, 8));
        Assert.True(proofs.IsProven("EN", day.AddDays(1), 16, 7));
        Assert.Equal(2, faults.Count);

        var broken = new List<string>();
        Assert.Same(DailyProofs.Empty, DailyProofs.Read("not json", broken));
        Assert.Single(broken);
    }
}
