using System.Text.Json;
using Alphamerge.Social;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Social;

/// <summary>Which side a sign-in keeps, by the two progress sums: the record's is loaded only when it is larger.</summary>
public sealed class ProfileMergeSumTests
{
    private const int Max = int.MaxValue;

    /// <summary>The device's best score and coins, and the record's best score, coins and Russian word scores.</summary>
    public sealed record Sides(int LocalBest, int LocalCoins, int CloudBest, int CloudCoins, int[] CloudWordScores);

    public static TheoryData<Sides, FetchOutcome> Cases => new()
    {
        { new(100, 50, 50, 100, []), FetchOutcome.KeptLocal },              // equal sums: the device's progress stays
        { new(100, 50, 100, 50, [1]), FetchOutcome.LoadedCloud },           // one point more in the record
        { new(100, 50, 0, 0, []), FetchOutcome.KeptLocal },                 // an empty record
        { new(0, 0, 0, 0, [3]), FetchOutcome.LoadedCloud },                 // an empty device
        { new(0, 0, 0, 0, []), FetchOutcome.KeptLocal },                    // both empty: a tie
        { new(Max, 1, Max, 0, []), FetchOutcome.KeptLocal },                // the device's sum past the 32-bit limit
        { new(Max, 0, Max, 1, []), FetchOutcome.LoadedCloud },              // the record's sum past it
        { new(Max, 5, 0, 0, [Max, Max]), FetchOutcome.LoadedCloud },        // word scores that add up past it
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_record_is_loaded_only_when_its_sum_is_larger(Sides sides, FetchOutcome expected)
    {
        var game = TestGame.Started();
        var hub = game.Hub;
        hub.BestScore = sides.LocalBest;
        hub.TotalMoney = sides.LocalCoins;
        hub.Energy.AmuletRang = 0;
        var profile = new VkProfile { VkId = "42" };

        var outcome = ProfileMerge.ApplyFetchAnswer(profile, Answer(sides), "Vk", logSums: false);

        Assert.Equal(expected, outcome);
        // The side that won is in both places afterwards.
        var (best, coins) = expected == FetchOutcome.LoadedCloud ? (sides.CloudBest, sides.CloudCoins) : (sides.LocalBest, sides.LocalCoins);
        Assert.Equal((best, coins), (hub.BestScore, hub.TotalMoney));
        Assert.Equal((best, coins), (profile.BestScore, profile.TotalMoney));
    }

    private static DataRequest Answer(Sides sides)
    {
        var words = JsonSerializer.Serialize(sides.CloudWordScores.Select((score, i) => new { id = i + 1, sc = score }));
        var response = new Dictionary<string, object>
        {
            ["is_new_user"] = "f", ["best_score"] = sides.CloudBest, ["total_money"] = sides.CloudCoins, ["amulet_rang"] = 0,
            ["ru_user_level_info"] = sides.CloudWordScores.Length == 0 ? "" : words,
        };
        return new DataRequest("https://backend.test/vk_user_controller.php")
        {
            Response = JsonSerializer.Serialize(new { response }),
        };
    }
}
