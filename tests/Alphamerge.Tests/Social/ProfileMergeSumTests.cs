using System.Text.Json;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Social;

/// <summary>Which side a sign-in keeps, by the two progress sums: the record's is loaded only when it is larger.</summary>
public sealed class ProfileMergeSumTests
{
    /// <summary>Word scores at the highest a word may hold: 215 of them pass the 32-bit limit, as eight languages of
    /// a thousand words can.</summary>
    private static readonly int[] pastTheLimit = [.. Enumerable.Repeat(StoredRanges.MaxCounter, 220)];

    /// <summary>The device's best score, coins and stored Russian word scores, and the record's.</summary>
    public sealed record Sides(int LocalBest, int LocalCoins, int[] LocalWords, int CloudBest, int CloudCoins, int[] CloudWords)
    {
        public override string ToString() =>
            $"device {LocalBest} + {LocalCoins} + {LocalWords.Sum(score => (long)score)}, record {CloudBest} + {CloudCoins} + {CloudWords.Sum(score => (long)score)}";
    }

    public static TheoryData<Sides, FetchOutcome> Cases => new()
    {
        { new(100, 50, [], 50, 100, []), FetchOutcome.KeptLocal },                            // equal sums: the device's progress stays
        { new(100, 50, [], 100, 50, [1]), FetchOutcome.LoadedCloud },                         // one point more in the record
        { new(100, 50, [], 0, 0, []), FetchOutcome.KeptLocal },                               // an empty record
        { new(0, 0, [], 0, 0, [3]), FetchOutcome.LoadedCloud },                               // an empty device
        { new(0, 0, [], 0, 0, []), FetchOutcome.KeptLocal },                                  // both empty: a tie
        { new(1, 0, pastTheLimit, 0, 0, pastTheLimit), FetchOutcome.KeptLocal },              // the device's sum past the 32-bit limit
        { new(0, 0, pastTheLimit, 1, 0, pastTheLimit), FetchOutcome.LoadedCloud },            // the record's sum past it
        { new(StoredRanges.MaxCounter, 0, [], 0, 0, pastTheLimit), FetchOutcome.LoadedCloud }, // one side's words alone past it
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
        hub.LevelManager.SetJsonRuUserLevelInfoToPreferenceStore(Words(sides.LocalWords));
        var profile = new VkProfile { VkId = "42" };

        var outcome = ProfileMerge.ApplyFetchAnswer(profile, Answer(sides), "Vk", logSums: false);

        Assert.Equal(expected, outcome);
        // The side that won is in both places afterwards.
        var (best, coins, words) = expected == FetchOutcome.LoadedCloud
            ? (sides.CloudBest, sides.CloudCoins, sides.CloudWords)
            : (sides.LocalBest, sides.LocalCoins, sides.LocalWords);
        Assert.Equal((best, coins), (hub.BestScore, hub.TotalMoney));
        Assert.Equal((best, coins), (profile.BestScore, profile.TotalMoney));
        Assert.Equal(words.Sum(score => (long)score), ProfileMerge.ReplicationValue(hub.LevelManager.GetJsonRuUserLevelInfoFromPreferenceStore(), game.Log));
    }

    private static string Words(int[] scores) =>
        scores.Length == 0 ? "" : JsonSerializer.Serialize(scores.Select((score, i) => new { id = i, av = "t", sc = score, fl = 0 }));

    private static DataRequest Answer(Sides sides)
    {
        var response = new Dictionary<string, object>
        {
            ["is_new_user"] = "f", ["best_score"] = sides.CloudBest, ["total_money"] = sides.CloudCoins, ["amulet_rang"] = 0,
            ["ru_user_level_info"] = Words(sides.CloudWords),
        };
        return new DataRequest("https://backend.test/vk_user_controller.php")
        {
            Response = JsonSerializer.Serialize(new { response }),
        };
    }
}
