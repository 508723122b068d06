/*
 * Signs a device in to VK with a token already in its store, against a backend serving a chosen
 * record, to check that the record is taken all or nothing. Record builds one that beats the
 * device's 120 coins and best score of 3, and SigningIn runs a simulated game until the sign-in
 * succeeds or fails. One test adds an out-of-range value and expects the device's numbers to stay;
 * the other keeps to the range and expects the record's numbers.
 */
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;

namespace Alphamerge.Tests.Social;

/// <summary>A backend record with more progress than the device is taken in whole, or, when any value is one the game
/// never stores, not at all.</summary>
public sealed class CloudRecordRangeTests : IDisposable
{
    private const int DeviceCoins = 120;
    private const int DeviceBestScore = 3;

    private readonly FakeNetworks net = new();

    public void Dispose() => net.Dispose();

    /// <summary>A known player's record that outweighs the device, with one more value.</summary>
    private static string Record(string extra) =>
        """{"is_new_user":"f","best_score":500,"total_money":900,"tutorial_step":7,"freeze_booster_value":4""" +
        (extra.Length > 0 ? "," + extra : "") + "}";

    /// <summary>
    /// The record, the device's numbers and the token must be in place before SocialGame is built,
    /// as the sign-in runs from the stored token with no browser step. The run stops on either
    /// outcome, and the caller's list tells which it was.
    /// </summary>
    private SocialGame SigningIn(string record, List<int> failures)
    {
        net.BackendRecord = record;
        var store = new MemoryPreferenceStore();
        store.SetInt(ResourceManager.TotalMoneyKey, DeviceCoins);
        store.SetInt(ResourceManager.BestScoreKey, DeviceBestScore);
        var tokens = new MemoryTokenStore();
        tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        var game = new SocialGame(net, store: store, tokens: tokens);
        game.Vk.OnAuthorizationFailed += failures.Add;
        game.RunUntil(() => game.Vk.IsAuthorized || failures.Count > 0, "the VK sign-in ends");
        // Extra game time lets work that follows the sign-in, such as a late save or upload,
        // happen before the caller asserts that it did not.
        game.Host.RunFor(3);
        game.Settle();
        return game;
    }

    /// <summary>
    /// The extra value goes last in the record, so the total_money, tutorial_step and best_score
    /// rows repeat a key that the base record already holds.
    /// </summary>
    public static TheoryData<string, string> HostileValues => new()
    {
        { "an amulet rank past the highest, which threw half-way", "\"amulet_rang\":2147483647" },
        { "coins below nothing", "\"total_money\":-2147483648" },
        { "a tutorial step past the last", "\"tutorial_step\":987654" },
        { "a booster count below nothing", "\"cast_top_booster_value\":-99" },
        { "more energy than any rank holds", "\"energy_value\":\"1e9\"" },
        { "a negative best score", "\"best_score\":-1" },
        { "a progress entry with a negative score", """ "en_user_level_info":"[{\"id\":1,\"av\":\"t\",\"sc\":-5,\"fl\":0}]" """ },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_record_with_a_value_the_game_never_stores_changes_nothing_and_fails_the_sign_in(string why, string value)
    {
        var failures = new List<int>();
        using var game = SigningIn(Record(value), failures);

        Assert.True(failures.SequenceEqual([ProfileMerge.FetchFailedCode]), $"{why}: {string.Join(", ", failures)}");
        Assert.False(game.Vk.IsAuthorized, why);
        Assert.Equal((DeviceCoins, DeviceBestScore), (game.Hub.TotalMoney, game.Hub.BestScore));
        // The store is checked beside the hub because a value written there would outlive this
        // run.
        Assert.Equal((DeviceCoins, DeviceBestScore),
            (game.Store.GetInt(ResourceManager.TotalMoneyKey, 0), game.Store.GetInt(ResourceManager.BestScoreKey, 0)));
        // The record offers 4 of these, so 0 shows that its valid values were dropped along with
        // the bad one.
        Assert.Equal(0, game.Hub.BFreezeTime.Count);
        Assert.NotEqual(TutorialStep.GiftPopup, game.Hub.StepTutorial);
        Assert.DoesNotContain(net.Api.Calls, call => call.Value("action") == "setInfo");
        Assert.Contains(game.Log.Entries, entry => entry.Message.StartsWith("The backend's record is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_whose_values_are_all_in_range_is_loaded_whole()
    {
        var failures = new List<int>();
        using var game = SigningIn(Record("\"amulet_rang\":2,\"energy_value\":140.5"), failures);

        Assert.Empty(failures);
        Assert.True(game.Vk.IsAuthorized);
        Assert.Equal((900, 500, 4, 2), (game.Hub.TotalMoney, game.Hub.BestScore, game.Hub.BFreezeTime.Count, game.Hub.Energy.AmuletRang));
        Assert.Equal(TutorialStep.GiftPopup, game.Hub.StepTutorial);
    }
}
