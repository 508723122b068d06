/*
 * Checks how achievement flags are unlocked, saved and loaded again. They are stored under one key
 * as a JSON array of ids with "t" or "f", and matched to a configured list of three achievements.
 * Tests of loading write that text before the game starts; tests of unlocking start a game and
 * then read the store.
 */
using Alphamerge.State;
using Alphamerge.State.Progress;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class AchievementManagerTests
{
    /// <summary>
    /// The order matters: the stored text must be in place between Create and Start, because the
    /// flags are applied while the game starts.
    /// </summary>
    private static TestGame WithStored(string json)
    {
        var game = TestGame.Create();
        game.Store.SetString(AchievementManager.AchievementsKey, json);
        return game.Start();
    }

    [Fact]
    public void Unlocking_by_service_id_saves_every_flag_compactly()
    {
        var game = TestGame.Started();
        var achievements = game.Hub.Achievements;
        // "deep" belongs to the achievement with id 1, yet the saved text lists all three, the
        // locked ones with "f".
        achievements.SetOpenAchievementByGooglePlayId("deep", true);
        Assert.Equal("""[{"id":0,"opn":"f"},{"id":1,"opn":"t"},{"id":2,"opn":"f"}]""", game.Store.GetString(AchievementManager.AchievementsKey));
        achievements.SetOpenAchievementByAppStoreId("ios_like", true);
        Assert.True(achievements.IsAchievOpenByAppStoreId("ios_like"));
        // "ios_like" and "like" name the same achievement, id 2, by its App Store id and its own
        // id.
        Assert.True(achievements.IsAchievOpen("like"));
        Assert.False(achievements.IsAchievOpen("nobody"));
        achievements.SetOpenAchievementByStoreId("nobody", true); // nothing matches: nothing saved
        Assert.Equal("""[{"id":0,"opn":"f"},{"id":1,"opn":"t"},{"id":2,"opn":"t"}]""", game.Store.GetString(AchievementManager.AchievementsKey));
    }

    [Fact]
    public void Unlocking_by_local_id_does_not_save()
    {
        var game = TestGame.Started();
        game.Hub.Achievements.SetOpenAchievement(0, true);
        Assert.True(game.Hub.Achievements.IsAchievOpen("first"));
        // The key is missing altogether, so neither the start of the game nor this unlock has
        // written it.
        Assert.False(game.Store.HasKey(AchievementManager.AchievementsKey));
    }

    [Theory]
    // stored JSON, the flags of the three achievements after loading
    [InlineData("""[{"id":0,"opn":"t"},{"id":2,"opn":"t"}]""", "t f t")]
    [InlineData("""[{"id":9,"opn":"t"}]""", "f f f")] // an id not configured changes nothing
    [InlineData("""[{"id":"1","opn":"t"}]""", "f t f")] // read through the text form
    [InlineData("""[{"id":1,"opn":true}]""", "f f f")] // only the text "t" unlocks
    public void Stored_flags_are_applied_to_the_configured_list(string json, string flags)
    {
        var game = WithStored(json);
        Assert.Equal(flags, string.Join(' ', game.Hub.Achievements.Achievements.Select(a => a.isOpen ? "t" : "f")));
        // An unknown id or a flag of another type is passed over without an error, unlike the
        // element without an id in the next test.
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The second element has no id. It is skipped while its neighbours still unlock 0 and 2, and
    /// the single error calls it "element 2", counting from one.
    /// </summary>
    [Fact]
    public void A_malformed_flag_is_skipped_logged_on_one_line_and_the_text_kept_aside()
    {
        const string damaged = """[{"id":0,"opn":"t"},{"opn":"t"},{"id":2,"opn":"t"}]""";
        var game = WithStored(damaged);
        Assert.Equal([true, false, true], game.Hub.Achievements.Achievements.Select(a => a.isOpen));
        var error = Assert.Single(game.Errors);
        Assert.DoesNotContain('\n', error);
        Assert.Contains("element 2", error, StringComparison.Ordinal);
        // This unlock saves the flags anew over the damaged text, so the old text must still be
        // found under the key with the suffix.
        game.Hub.Achievements.SetOpenAchievementByGooglePlayId("deep", true);
        Assert.Equal(damaged, game.Store.GetString(AchievementManager.AchievementsKey + "_UNREADABLE"));
    }
}
