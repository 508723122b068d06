using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class StoredValueRangeTests
{
    private static readonly double now = Helpers.ToTimestamp(TestGame.StartUtc);

    public static TheoryData<string, object, float, int, string> BadValues => new()
    {
        // key, stored value, then the state it must give: energy, amulet rank, time left to the gift
        { Gift.LastGetGiftKey, "Infinity", 59.99996f, 1, "00:00:00" }, // was a countdown of 9223372036854775807:0:0
        { Gift.LastGetGiftKey, "-Infinity", 59.99996f, 1, "00:00:00" }, // was an exception on every minimise
        { Gift.LastGetGiftKey, "NaN", 59.99996f, 1, "00:00:00" }, // was a gift that never comes, and the exception
        { Gift.LastGetGiftKey, "1e308", 59.99996f, 1, "00:00:00" }, // was a gift that never comes
        { Gift.LastGetGiftKey, Helpers.ToStoredText(now + 3 * 86400), 59.99996f, 1, "00:00:00" }, // three days ahead
        { Gift.LastGetGiftKey, "-1", 59.99996f, 1, "00:00:00" }, // before the timestamps begin
        { Energy.EnergyValueKey, float.NaN, 100f, 1, "10:00:00" }, // was NaN for good: no game could start
        { Energy.EnergyValueKey, float.NegativeInfinity, 100f, 1, "10:00:00" },
        { Energy.LastSaveEnergyKey, "NaN", 20f, 1, "10:00:00" }, // was NaN for good
        { Energy.LastSaveEnergyKey, "1e308", 20f, 1, "10:00:00" }, // was an empty energy
        { Energy.LastSaveEnergyKey, "-Infinity", 20f, 1, "10:00:00" },
        { Energy.EnergyAmuletKey, int.MaxValue, 39.99998f, 0, "10:00:00" }, // was an exception at start
        { Energy.EnergyAmuletKey, -1, 39.99998f, 0, "10:00:00" }, // was no recovery and an exception on minimise
        { Energy.EnergyAmuletKey, Energy.MaxAmuletRang + 1, 39.99998f, 0, "10:00:00" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_outside_its_range_counts_as_absent_with_one_warning(
        string key, object value, float energy, int rank, string giftLeft)
    {
        var game = Prepared();
        switch (value)
        {
            case string text: game.Store.SetString(key, text); break;
            case float number: game.Store.SetFloat(key, number); break;
            default: game.Store.SetInt(key, (int)value); break;
        }

        game.Start();
        game.Host.Pause();
        game.Host.Resume();

        Assert.Equal(energy, game.Hub.Energy.Value, 4);
        Assert.Equal(rank, game.Hub.Energy.AmuletRang);
        Assert.Equal((rank + 1) * 50f, Energy.MaxEnergy);
        Assert.Equal(giftLeft, game.Hub.Gift.CurrTimeFormat);
        Assert.Empty(game.Errors);
        Assert.Contains(key, Assert.Single(game.Log.MessagesAt(LogLevel.Warning)));
        Assert.DoesNotContain(game.Restart().Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    public static TheoryData<string, object, float, int, string> EdgeValues => new()
    {
        // key, stored value at the edge of its range, then the state it gives
        { Gift.LastGetGiftKey, Helpers.ToStoredText(now + 3600), 59.99996f, 1, "21:00:00" }, // a clock put back an hour
        { Gift.LastGetGiftKey, "0", 59.99996f, 1, "00:00:00" },
        { Energy.LastSaveEnergyKey, Helpers.ToStoredText(now + 3600), 0f, 1, "10:00:00" }, // a clock put back drains
        { Energy.EnergyAmuletKey, Energy.MaxAmuletRang, 20f + 3600f * 0.00555555f * (Energy.MaxAmuletRang + 1), Energy.MaxAmuletRang, "10:00:00" },
    };

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void A_stored_value_at_the_edge_of_its_range_is_kept(string key, object value, float energy, int rank, string giftLeft)
    {
        var game = Prepared();
        if (value is string text) game.Store.SetString(key, text);
        else game.Store.SetInt(key, (int)value);

        game.Start();

        Assert.Equal(energy, game.Hub.Energy.Value, 2);
        Assert.Equal(rank, game.Hub.Energy.AmuletRang);
        Assert.Equal(giftLeft, game.Hub.Gift.CurrTimeFormat);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level != LogLevel.Information);
    }

    public static TheoryData<string, int, int, bool> Counters => new()
    {
        // key, stored count, the count the game then holds, whether it warns
        { ResourceManager.TotalMoneyKey, int.MinValue, 0, true }, // was a balance of -2147483648 coins
        { ResourceManager.TotalMoneyKey, -5, 0, true },
        { ResourceManager.TotalMoneyKey, int.MaxValue, ResourceManager.MaxTotalMoney, true },
        { ResourceManager.BestScoreKey, -5, 0, true }, // was a leaderboard score of -5
        { ResourceManager.CountLaunchGameKey, -5, 1, true }, // counted from 0 again
        { ResourceManager.CountLaunchGameKey, int.MaxValue, int.MaxValue, false }, // was -2147483648 after the next launch
        { ResourceManager.TotalMoneyKey, ResourceManager.MaxTotalMoney, ResourceManager.MaxTotalMoney, false },
        { FreezeTimeBooster.CountKey, -99, 0, true }, // was a count of -99 boosters
        { CastTopLetterBooster.CountKey, int.MaxValue, Booster.MaxCount, true },
        { ResourceManager.StepTutorialKey, 987654, (int)TutorialStep.FinishTutorial, true }, // was a step no screen knows
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_stored_counter_is_held_to_its_range_with_one_warning_and_stored_so(string key, int stored, int held, bool warns)
    {
        var game = TestGame.Create();
        game.Store.SetInt(key, stored);

        game.Start();

        var value = key switch
        {
            ResourceManager.TotalMoneyKey => game.Hub.TotalMoney,
            ResourceManager.BestScoreKey => game.Hub.BestScore,
            FreezeTimeBooster.CountKey => game.Hub.BFreezeTime.Count,
            CastTopLetterBooster.CountKey => game.Hub.BCastTopLetter.Count,
            ResourceManager.StepTutorialKey => (int)game.Hub.StepTutorial,
            _ => game.Hub.CountLaunchGame,
        };
        Assert.Equal(held, value);
        Assert.Equal(held, game.Store.GetInt(key));
        var warnings = game.Log.MessagesAt(LogLevel.Warning).ToList();
        if (warns) Assert.Contains(key, Assert.Single(warnings), StringComparison.Ordinal);
        else Assert.Empty(warnings);
        Assert.DoesNotContain(game.Restart().Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_progress_entry_out_of_range_is_held_to_it_with_one_warning_and_the_others_kept()
    {
        var game = TestGame.Create();
        var first = TestAssets.FirstWordId;
        game.Store.SetString("EN_USER_LEVEL_INFO",
            $$"""[{"id":{{first}},"av":"t","sc":-5,"fl":-2147483648},{"id":{{first + 1}},"av":"t","sc":170,"fl":1}]""");

        game.Start();

        var words = game.Levels.Words;
        Assert.Equal((0, 0, 170, 1), (words[0].Score, words[0].FailedAttemptsCount, words[1].Score, words[1].FailedAttemptsCount));
        Assert.Contains("1 entries", Assert.Single(game.Log.MessagesAt(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Empty(game.Errors);
    }

    // A player part way through: 20 energy saved an hour ago at amulet rank 1, the gift taken ten hours ago.
    private static TestGame Prepared()
    {
        var game = TestGame.Create();
        game.Store.SetFloat(Energy.EnergyValueKey, 20f);
        game.Store.SetString(Energy.LastSaveEnergyKey, Helpers.ToStoredText(now - 3600));
        game.Store.SetInt(Energy.EnergyAmuletKey, 1);
        game.Store.SetString(Gift.LastGetGiftKey, Helpers.ToStoredText(now - 36000));
        return game;
    }
}
