/*
 * Checks the rows behind the score and achievement screens without drawing any screen. The
 * player's own rows are built from local scores and unlock days, while the server board is read
 * from a JSON answer by ServerLeaderboard.Read and then cut to the lines that fit by Visible.
 */
using Alphamerge.GameServices;
using static Alphamerge.GameServices.LocalGameServices;

namespace Alphamerge.Tests.GameServices;

public sealed class GameServiceBoardsTests
{
    [Fact]
    public void The_own_records_keep_the_best_of_each_language_highest_first_and_no_one_else()
    {
        ScoreEntry[] scores = [new(3, "2026-03-01", "EN"), new(15, "2026-03-04", "EN"), new(7, "2026-03-02", "RU")];

        var rows = GameServiceBoards.OwnRecords(scores);

        // English has 3 and 15, and only the 15 stays, with the date of that score and not of the
        // first one.
        Assert.Equal([(15L, "EN", "2026-03-04"), (7L, "RU", "2026-03-02")], rows.Select(r => (r.Score, r.Language, r.Date)));
    }

    [Fact]
    public void The_achievements_are_the_five_in_order_with_the_day_of_those_unlocked()
    {
        var rows = GameServiceBoards.Achievements(new Dictionary<string, string> { [GameServiceIds.AchievementMaster] = "2026-03-05" });

        // The dictionary holds only the last of the five, so neither the rows nor their order can
        // come from it.
        Assert.Equal(
            [GameServiceIds.AchievementFirstWord, GameServiceIds.AchievementDeepDive, GameServiceIds.AchievementLike,
             GameServiceIds.AchievementRussianFlavor, GameServiceIds.AchievementMaster],
            rows.Select(r => r.Id));
        // A null day is how a row says the achievement is still locked.
        Assert.Equal([null, null, null, null, "2026-03-05"], rows.Select(r => r.UnlockedOn));
    }

    [Fact]
    public void A_new_player_has_a_line_at_0_in_the_current_language()
    {
        // No Russian score is in the list, so the row comes from the language and the 0 passed
        // beside it, and sorts below the 40.
        var rows = GameServiceBoards.OwnRecords([new(40, "2026-03-01", "EN")], "RU", 0);

        Assert.Equal([(40L, "EN"), (0L, "RU")], rows.Select(r => (r.Score, r.Language)));
    }

    // Each row: the server's answer, how many lines fit, and the places shown (the player's marked with *).
    public static TheoryData<string, string, int, string> Server_boards => new()
    {
        { "the player within the top", Answer([(1, 90, false), (2, 80, true), (3, 70, false)], (2, 80), 3), 10, "1 2* 3" },
        { "the player past what fits, shown once in the last line", Answer([(1, 90, false), (2, 80, false), (3, 70, false)], (57, 5), 57), 3, "1 2 57*" },
        { "equal scores sharing a place, places never jumping over the player", Answer([(1, 90, false), (1, 90, true), (3, 70, false)], (1, 90), 3), 2, "1 1*" },
        { "a player with no verified score yet", Answer([(1, 90, false)], null, 1), 10, "1" },
    };

    [Theory]
    [MemberData(nameof(Server_boards))]
    public void The_server_board_shows_the_top_and_the_player_once(string why, string answer, int count, string places)
    {
        var board = ServerLeaderboard.Read(answer);
        Assert.NotNull(board);
        // The player's line counts towards the limit. With three lines and the player at place 57,
        // the third place gives way and "1 2 57*" is shown; a player already within the top gets
        // no second line.
        var shown = string.Join(' ', board.Visible(count).Select(line => line.Place + (line.IsPlayer ? "*" : "")));
        Assert.True(places == shown, $"{why}: {shown}");
    }

    /// <summary>
    /// The four cases are no text, text that is not JSON, JSON with no response, and a response
    /// whose place is not a number. Each must give null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    [InlineData("""{"error":"the VK access token belongs to another user"}""")]
    [InlineData("""{"response":{"top":[{"place":"one"}],"you":null,"players":1}}""")]
    public void An_answer_that_is_no_leaderboard_reads_as_none(string answer) => Assert.Null(ServerLeaderboard.Read(answer));

    /// <summary>
    /// Builds the answer in the server's form: "you" is the text "t" or "f" on a line of the top,
    /// but an object or null beside it. A player below the top appears only in that object.
    /// </summary>
    private static string Answer((int Place, int Score, bool You)[] top, (int Place, int Score)? you, int players) =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            response = new
            {
                top = top.Select(line => new { place = line.Place, score = line.Score, you = line.You ? "t" : "f" }),
                you = you is { } own ? new { place = own.Place, score = own.Score } : null,
                players,
            },
        });
}
