/*
 * Runs a whole test game against a game service and checks when it signs in, what it reports and
 * which screens it opens. A test builds a Fixture, sets the answers of the fake service, then
 * changes the best score or calls the integration, and reads the calls the fake recorded. Setting
 * the best score is what triggers the reports; scoring words only prepares the conditions. The
 * last test uses the local service instead and restarts the game on its stored data.
 */
using System.Text.Json.Nodes;
using Alphamerge.GameServices;
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.Tests.Support;
using static Alphamerge.GameServices.GameServiceIds;

namespace Alphamerge.Tests.GameServices;

public sealed class GameServicesIntegrationTests
{
    private const string ShippedAchievements = $$"""
        { "achievements": [
          { "id": 0, "googlePlay": "{{AchievementFirstWord}}", "appStore": "a" },
          { "id": 1, "googlePlay": "{{AchievementDeepDive}}", "appStore": "b" },
          { "id": 2, "googlePlay": "{{AchievementLike}}", "appStore": "c" },
          { "id": 3, "googlePlay": "{{AchievementRussianFlavor}}", "appStore": "d" },
          { "id": 4, "googlePlay": "{{AchievementMaster}}", "appStore": "e" }
        ] }
        """;

    private sealed class Fixture
    {
        /// <summary>
        /// The order matters: the stored key, the signed-in state and the service are set before
        /// Start, so that the game meets them when it starts. Without autoLogin the key is set to
        /// 0, which keeps the automatic sign-in out of tests that count sign-ins. With local no
        /// fake is registered and the game uses its own service.
        /// </summary>
        public Fixture(bool signedIn = true, bool autoLogin = false, MemoryPreferenceStore? store = null, bool local = false)
        {
            Game = TestGame.Create(Content(), store);
            if (!autoLogin) Game.Store.SetInt(GameServicesIntegration.AutoLoginKey, 0);
            Service.IsAuthenticated = signedIn;
            if (!local) Game.Host.SetSingleton<IGameServicesClient>(Service);
            Game.Start();
        }

        public TestGame Game { get; }

        public FakeGameServices Service { get; } = new();

        /// <summary>
        /// Read from the static instance at each use, so it is not bound to this fixture's game.
        /// </summary>
        public GameServicesIntegration Integration => GameServicesIntegration.Instance;

        /// <summary>Runs frames of a twentieth of a second, as a window does, for <paramref name="seconds"/>.</summary>
        public void Run(double seconds)
        {
            // The small margin keeps rounding in the sum of twentieths from adding a frame: 0.2
            // seconds are 4 frames.
            for (var t = 0.0; t < seconds - 1e-9; t += 0.05)
            {
                Game.Clock.Advance(0.05);
                Game.Host.Step();
            }
        }

        public bool IsOpen(string id) => Game.Hub.Achievements.IsAchievOpenByGooglePlayId(id);

        public void Score(params int[] wordIds)
        {
            // Gives the words a score without playing them. An id outside the catalogue would
            // throw here.
            foreach (var id in wordIds) Game.Levels.GetWordById(id)!.Score = 3;
        }

        // Forty words, the first of which has the id 7, so that every achievement's word is in the catalogue.
        private static TestContent Content()
        {
            var level = JsonNode.Parse(TestAssets.Level(40, "ABCDEFGHIJKLMNOPQRSTUVWXYZ"))!;
            level["words"]![0]!["id"] = 7;
            return TestAssets.Content()
                .Add("levels/EN.json", level.ToJsonString())
                .Add("scene/achievements.json", ShippedAchievements);
        }
    }

    /// <summary>
    /// Each row holds a name, whether the player is signed in, the best score before and after, the
    /// ids of the scored words and the unlocks expected in order. The row from 1170 to 1180 expects
    /// the master alone, because the first word was already unlocked on the way to 1170. The last
    /// row scores exactly twenty words (7, 101 to 116, 135 to 137), which the deep dive needs.
    /// </summary>
    public static TheoryData<string, bool, int, int, int[], string[]> BestScoreChanges => new()
    {
        { "1170 to 1180 unlocks the master", true, 1170, 1180, [], [AchievementMaster] },
        { "exactly 1178 does not", true, 1170, 1178, [], [] },
        { "1179 does", true, 1178, 1179, [], [AchievementMaster] },
        { "signed out nothing at all", false, 1170, 1180, [7, 116, 137], [] },
        { "a best score of 0 unlocks nothing", true, 0, 0, [], [] },
        { "the word 7 scored", true, 0, 1, [7], [AchievementFirstWord, AchievementLike] },
        { "137 alone is not the flavour", true, 0, 1, [137], [AchievementFirstWord] },
        { "116 alone is not the flavour", true, 0, 1, [116], [AchievementFirstWord] },
        { "137 and 116 are", true, 0, 2, [137, 116], [AchievementFirstWord, AchievementRussianFlavor] },
        {
            "all five at one change, in order", true, 0, 1200, [7, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 135, 136, 137],
            [AchievementFirstWord, AchievementDeepDive, AchievementLike, AchievementRussianFlavor, AchievementMaster]
        },
    };

    [Theory]
    [MemberData(nameof(BestScoreChanges))]
    public void A_best_score_change_reports_the_leaderboard_and_the_achievements_whose_condition_holds(
        string name, bool signedIn, int before, int after, int[] scoredWords, string[] unlocked)
    {
        var fixture = new Fixture(signedIn);
        fixture.Game.Hub.BestScore = before;
        // Setting the starting score already reports and may unlock, so the records are emptied.
        // The words are scored after that, so that they count only at the change under test.
        fixture.Service.Scores.Clear();
        fixture.Service.Progress.Clear();
        fixture.Score(scoredWords);

        fixture.Game.Hub.BestScore = after;

        // One report of the new score is expected, even in the row that sets 0 over 0; signed out
        // there is none.
        Assert.True(signedIn ? fixture.Service.Scores.SequenceEqual([(after, LeaderboardBestScores)]) : fixture.Service.Scores.Count == 0, name);
        Assert.Equal(unlocked, fixture.Service.Progress);
        foreach (var id in unlocked) Assert.True(fixture.IsOpen(id), id);
        if (!signedIn) Assert.DoesNotContain(fixture.Game.Hub.Achievements.Achievements, a => a.isOpen);
    }

    /// <summary>
    /// The condition is an equality, so 21 words at the time of the change do not unlock it either.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_deep_dive_wants_exactly_twenty_open_words(int openWords, bool reported)
    {
        var fixture = new Fixture();
        fixture.Game.CompleteWords(openWords);

        fixture.Game.Hub.BestScore = openWords;

        Assert.Equal(reported, fixture.Service.Progress.Contains(AchievementDeepDive));
    }

    [Fact]
    public void An_unlocked_achievement_is_reported_once_and_a_failed_report_again_at_the_next_change()
    {
        var fixture = new Fixture();
        fixture.Service.ReportsSucceed = false;
        fixture.Game.Hub.BestScore = 1;
        // A failed report leaves the achievement closed, and that is what lets the next change try
        // again.
        Assert.False(fixture.IsOpen(AchievementFirstWord));

        fixture.Service.ReportsSucceed = true;
        fixture.Game.Hub.BestScore = 2;
        fixture.Game.Hub.BestScore = 3;

        // Three changes give two reports: the failed one, the one that succeeded, and none once it
        // is open.
        Assert.Equal([AchievementFirstWord, AchievementFirstWord], fixture.Service.Progress);
        Assert.True(fixture.IsOpen(AchievementFirstWord));
        Assert.Contains("\"opn\":\"t\"", fixture.Game.Store.GetString("ACHIEVEMENTS", string.Empty), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fresh_installation_signs_in_once_a_second_after_start_and_never_again(bool succeeds)
    {
        var fixture = new Fixture(signedIn: false, autoLogin: true);
        fixture.Service.SignInSucceeds = succeeds;
        fixture.Run(0.9);
        Assert.Equal(0, fixture.Service.SignIns);

        // The total is now 1.1 seconds, past the one second the sign-in waits for.
        fixture.Run(0.2);
        Assert.Equal(1, fixture.Service.SignIns);
        // The default is 1, so a key that was never saved would fail here. It is 0 after a refused
        // sign-in too.
        Assert.Equal(0, fixture.Game.Store.AsSaved().GetInt(GameServicesIntegration.AutoLoginKey, 1));

        // A second game on the saved data of the first, with the key left as it was stored.
        var again = new Fixture(signedIn: false, autoLogin: true, store: fixture.Game.Store.AsSaved());
        again.Run(3);
        Assert.Equal(0, again.Service.SignIns);
    }

    [Fact]
    public void Signing_out_calls_back_at_once_and_ends_the_automatic_sign_in()
    {
        var fixture = new Fixture(signedIn: true, autoLogin: true);
        var calls = new List<bool>();

        fixture.Integration.SignOut(calls.Add);
        fixture.Game.Host.Step();

        Assert.Equal([true], calls);
        Assert.False(fixture.Integration.IsAuthenticated);
        Assert.Equal(0, fixture.Game.Store.AsSaved().GetInt(GameServicesIntegration.AutoLoginKey, 1));
    }

    /// <summary>
    /// A refused sign-in stops everything after it. A failed post has still been tried, so it is
    /// recorded, but the screen stays closed.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    public void Opening_the_leaderboard_signed_out_signs_in_and_posts_first(bool signInSucceeds, bool postSucceeds,
        bool expectPost, bool expectScreen)
    {
        var fixture = new Fixture(signedIn: false);
        // Set while signed out, so it is not reported now; the single 42 expected below comes from
        // ShowRating.
        fixture.Game.Hub.BestScore = 42;
        fixture.Service.SignInSucceeds = signInSucceeds;
        fixture.Service.ReportsSucceed = postSucceeds;

        fixture.Integration.ShowRating();

        Assert.Equal(1, fixture.Service.SignIns);
        Assert.Equal(expectPost ? [(42L, LeaderboardBestScores)] : [], fixture.Service.Scores);
        Assert.Equal(expectScreen ? [LeaderboardBestScores] : [], fixture.Service.Screens);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Opening_the_achievements_signed_out_signs_in_first(bool signInSucceeds, bool opened)
    {
        var fixture = new Fixture(signedIn: false);
        fixture.Service.SignInSucceeds = signInSucceeds;

        fixture.Integration.ShowAchievements();

        Assert.Equal(opened ? ["achievements"] : [], fixture.Service.Screens);
    }

    [Fact]
    public void Signed_in_the_screens_open_without_asking_again()
    {
        var fixture = new Fixture(signedIn: true);

        fixture.Integration.ShowRating();
        fixture.Integration.ShowAchievements();

        Assert.Equal(0, fixture.Service.SignIns);
        // Signed in, opening the leaderboard posts no score.
        Assert.Empty(fixture.Service.Scores);
        Assert.Equal([LeaderboardBestScores, "achievements"], fixture.Service.Screens);
    }

    [Fact]
    public void The_local_service_is_on_once_turned_on_keeps_it_across_starts_and_records_the_unlocks()
    {
        var fixture = new Fixture(local: true);
        Assert.False(fixture.Integration.IsAuthenticated);
        // Signed out, a best score change unlocks nothing and is not recorded.
        fixture.Game.Hub.BestScore = 5;
        Assert.False(fixture.IsOpen(AchievementFirstWord));

        fixture.Integration.SignIn(null);
        // A new change is needed after signing in. The list below holds only 6, so the earlier 5
        // was not posted later.
        fixture.Game.Hub.BestScore = 6;
        var local = Assert.IsType<LocalGameServices>(fixture.Integration.Client);
        Assert.True(fixture.IsOpen(AchievementFirstWord));
        Assert.Equal([AchievementFirstWord], local.Unlocked.Keys);
        Assert.Equal([new LocalGameServices.ScoreEntry(6, "2026-03-01", "EN")], local.Scores);

        // The first restart shows that the sign-in was kept, the second that the sign-out was. The
        // unlock outlives both.
        var restarted = fixture.Game.Restart();
        Assert.True(GameServicesIntegration.Instance.IsAuthenticated);
        GameServicesIntegration.Instance.SignOut(null);
        var again = restarted.Restart();
        Assert.False(GameServicesIntegration.Instance.IsAuthenticated);
        Assert.True(again.Hub.Achievements.IsAchievOpenByGooglePlayId(AchievementFirstWord));
    }
}
