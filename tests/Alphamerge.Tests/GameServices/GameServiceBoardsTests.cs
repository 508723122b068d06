/*
 * Checks the lists behind the leaderboard and achievement screens, built from plain scores, rival
 * names and unlock dates without starting a game.
 */
using Alphamerge.GameServices;
using static Alphamerge.GameServices.LocalGameServices;

namespace Alphamerge.Tests.GameServices;

public sealed class GameServiceBoardsTests
{
    [Fact]
    public void The_leaderboard_keeps_the_best_of_each_language_among_the_rivals_highest_first_the_player_ahead_on_a_tie()
    {
        ScoreEntry[] scores = [new(3, "2026-03-01", "EN"), new(15, "2026-03-04", "EN"), new(7, "2026-03-02", "RU")];

        var rows = GameServiceBoards.Leaderboard(scores, ["Emma", "Oliver"]);

        // Of the two EN scores 3 and 15 only 15 stays, with its own date. Oliver also has 15 and
        // comes after it, and the RU 7 stands above Emma's 5. The player's rows have an empty
        // name.
        Assert.Equal(
            [("", 15L, "EN", "2026-03-04"), ("Oliver", 15L, "", ""), ("", 7L, "RU", "2026-03-02"), ("Emma", 5L, "", "")],
            rows.Select(r => (r.Name, r.Score, r.Language, r.Date)));
    }

    [Fact]
    public void The_achievements_are_the_five_in_order_with_the_day_of_those_unlocked()
    {
        var rows = GameServiceBoards.Achievements(new Dictionary<string, string> { [GameServiceIds.AchievementMaster] = "2026-03-05" });

        Assert.Equal(
            [GameServiceIds.AchievementFirstWord, GameServiceIds.AchievementDeepDive, GameServiceIds.AchievementLike,
             GameServiceIds.AchievementRussianFlavor, GameServiceIds.AchievementMaster],
            rows.Select(r => r.Id));
        Assert.Equal([null, null, null, null, "2026-03-05"], rows.Select(r => r.UnlockedOn));
    }

    [Fact]
    public void A_new_player_is_on_the_board_at_0_and_stays_on_the_screen_below_the_rivals()
    {
        var bots = Enumerable.Range(1, 12).Select(i => "Bot" + i).ToList();

        // No scores are stored, so the player's row comes from the language and best score passed
        // last: 12 rivals and the player make 13 rows.
        var rows = GameServiceBoards.Leaderboard([], bots, "RU", 0);
        var visible = GameServiceBoards.Visible(rows, 10);

        Assert.Equal(13, rows.Count);
        Assert.Equal(10, visible.Count);
        // The cut to ten keeps the first nine and gives the last slot to the player, who keeps the
        // true place 13 rather than 10.
        Assert.Equal((13, true, "RU", 0L), (visible[^1].Place, visible[^1].Row.IsPlayer, visible[^1].Row.Language, visible[^1].Row.Score));
        Assert.Equal(Enumerable.Range(1, 9), visible.Take(9).Select(v => v.Place));
    }
}
