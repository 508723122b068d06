/*
 * Pins down the energy economy: what a game costs, how energy returns over time, what a full
 * recovery costs, and how value and save time are stored. Tests of stored state use
 * TestGame.Create, fill the store and only then call Start, since start-up is when rank, value and
 * time away are read. Tests of running behaviour take a started game and move the host's time,
 * which drives a tick once a second. Store values change at once, while SaveCount rises at the end
 * of the frame.
 */
using System.Globalization;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class EnergyTests
{
    /// <summary>
    /// Energy units regained per second at rank 0: one unit in about 180 s, or 19.99998 in an hour.
    /// The rate is multiplied by rank + 1, so rank 1 regains twice as much.
    /// </summary>
    private const float Rate = 0.00555555f;

    /// <summary>
    /// Builds a save time relative to the game's own clock, in the stored text form. A negative
    /// secondsAgo gives a time in the future, as a clock set back would leave behind.
    /// </summary>
    private static string Stamp(TestGame game, double secondsAgo) =>
        Helpers.ToStoredText(Helpers.GetCurrentUnixTimestamp(game.Clock) - secondsAgo);

    [Fact]
    public void A_first_start_is_full_at_rank_zero_with_no_time_away()
    {
        var game = TestGame.Started();
        var energy = game.Hub.Energy;
        Assert.Equal(50f, energy.Value);
        Assert.Equal(0, energy.AmuletRang);
        Assert.True(energy.IsFull);
        Assert.Equal(0, energy.CostRecoveryEnergyMoney);
        Assert.Equal(game.Clock.UtcNow, energy.RestoreTimeAllEnergy);
    }

    [Theory]
    // completed words, index of the current word in the catalogue (-1: none), cost of a game
    [InlineData(0, 50, 0f)]
    [InlineData(6, 85, 0f)]
    [InlineData(7, 39, 10f)]
    [InlineData(7, 40, 15f)]
    [InlineData(7, 79, 15f)]
    [InlineData(7, 80, 20f)]
    [InlineData(9, -1, 10f)]
    public void A_game_costs_by_progress_and_by_how_far_along_the_map_the_word_lies(int completed, int index, float cost)
    {
        // The catalogue needs 90 words because the cases reach index 85. With fewer than seven
        // words completed a game is free wherever the word lies; from seven on the cost steps up
        // at indices 40 and 80.
        var game = TestGame.Started(TestAssets.Content(90));
        game.CompleteWords(completed);
        // Id 1 stands for a word outside the catalogue, which is charged at the lowest paid cost
        // of 10.
        game.Levels.CurrentWordId = index < 0 ? 1 : TestAssets.FirstWordId + index;
        Assert.Equal(cost, game.Hub.Energy.CostNewGame);
    }

    [Theory]
    // value, completed words, enough: strictly more than the cost is needed
    [InlineData(0f, 0, false)] // a free game still needs some energy
    [InlineData(0.01f, 0, true)]
    [InlineData(10f, 7, false)]
    [InlineData(10.5f, 7, true)]
    public void A_game_needs_strictly_more_energy_than_it_costs(float value, int completed, bool enough)
    {
        var game = TestGame.Started();
        game.CompleteWords(completed);
        // The first word keeps the cost at its lowest step, so it is 0 with no completed words and
        // 10 with seven.
        game.Levels.CurrentWordId = TestAssets.FirstWordId;
        game.Hub.Energy.Value = value;
        Assert.Equal(enough, game.Hub.Energy.IsEnoughEnergyForNewGame);
    }

    [Fact]
    public void Starting_a_game_takes_its_cost_and_saves()
    {
        var game = TestGame.Started();
        game.CompleteWords(8);
        game.Levels.CurrentWordId = TestAssets.FirstWordId;
        var energy = game.Hub.Energy;
        var saves = game.Store.SaveCount;
        energy.UseEnergyForNewGame();
        Assert.Equal(40f, energy.Value);
        // The store already answers with 40 in the same frame; only the write to disk, seen in
        // SaveCount, waits for the frame to end.
        Assert.Equal(40f, game.Store.GetFloat(Energy.EnergyValueKey));
        game.Host.RunFrames(1); // written at the end of the frame
        Assert.Equal(saves + 1, game.Store.SaveCount);
        // The energy an advert gives back is a grant like any other: saved, so that a crash does not take it.
        energy.AddEnergyForOneGame();
        Assert.Equal(50f, energy.Value);
        Assert.Equal(50f, game.Store.GetFloat(Energy.EnergyValueKey));
        game.Host.RunFrames(1);
        Assert.Equal(saves + 2, game.Store.SaveCount);
    }

    [Theory]
    // rank, value, coins for a full recovery, minutes to full
    [InlineData(0, 49.9f, 1, 1)] // 0.4 coins round up to 1
    [InlineData(0, 49f, 4, 4)] // one unit takes 180.0002 s: just over three minutes
    [InlineData(1, 37.5f, 250, 94)] // 62.5 units at twice the rate: 93.75 minutes
    [InlineData(0, 0f, 200, 151)]
    public void Prices_and_times_of_a_full_recovery(int rank, float value, int coins, int minutes)
    {
        var game = TestGame.Create();
        // The rank must be in the store before Start, which reads it and sets the maximum: 50 at
        // rank 0 and 100 at rank 1.
        game.Store.SetInt(Energy.EnergyAmuletKey, rank);
        game.Start();
        var energy = game.Hub.Energy;
        energy.Value = value;
        // The price is 4 coins per missing unit, rounded up: at rank 1, 100 - 37.5 = 62.5 units
        // make 250 coins.
        Assert.Equal(coins, energy.CostRecoveryEnergyMoney);
        // Minutes round up too. An empty energy at rank 0 needs 50 / 0.00555555 = 9000.009 s, a
        // hair over 150 minutes, and so shows 151.
        Assert.Equal(minutes, energy.MinuteToRecovery);
        Assert.Equal(game.Clock.UtcNow.AddSeconds((Energy.MaxEnergy - value) / (Rate * (rank + 1))), energy.RestoreTimeAllEnergy);
        var saves = game.Store.SaveCount;
        energy.RecoveryEnergy();
        Assert.True(energy.IsFull);
        game.Host.RunFrames(1);
        Assert.Equal(saves + 1, game.Store.SaveCount);
    }

    [Theory]
    // stored value, seconds away, value after the start
    [InlineData(20f, 3600, 39.99998f)] // one hour at rank 0
    [InlineData(45f, 3600, 50f)] // recovery stops at the maximum
    [InlineData(20f, -3600, 0.00002f)] // a clock set back lowers the value
    [InlineData(10f, -36000, 0f)] // but never below the minimum
    public void Time_away_recovers_energy_up_to_the_maximum(float stored, double secondsAway, float expected)
    {
        var game = TestGame.Create();
        game.Store.SetFloat(Energy.EnergyValueKey, stored);
        game.Store.SetString(Energy.LastSaveEnergyKey, Stamp(game, secondsAway));
        game.Start();
        // Start adds the seconds away times the rate and then limits the result to the range from
        // 0 to the maximum. With 45 stored, an hour would give 64.99998 and stops at 50; ten hours
        // backwards would take 10 far below zero and stops at 0.
        Assert.Equal(expected, game.Hub.Energy.Value, 4);
    }

    [Fact]
    public void A_higher_rank_raises_the_maximum_and_the_rate_and_keeps_a_value_above_fifty()
    {
        var game = TestGame.Create();
        game.Store.SetInt(Energy.EnergyAmuletKey, 1);
        // 75 lies above the rank 0 maximum of 50. It survives only if the rank is applied before
        // the stored value is limited.
        game.Store.SetFloat(Energy.EnergyValueKey, 75f);
        // A save time of this very moment rules out any recovery for time away, so the value read
        // after the start is the stored one.
        game.Store.SetString(Energy.LastSaveEnergyKey, Stamp(game, 0));
        game.Start();
        var energy = game.Hub.Energy;
        Assert.Equal(100f, Energy.MaxEnergy);
        Assert.Equal(75f, energy.Value);
        game.Host.RunFor(1.0);
        Assert.Equal(75f + 2 * Rate, energy.Value, 5);
        energy.AmuletRang = 0; // the maximum is never lowered
        Assert.Equal(100f, Energy.MaxEnergy);
    }

    [Fact]
    public void The_tick_recovers_each_second_and_saves_every_sixty_ticks()
    {
        var game = TestGame.Create();
        game.Store.SetFloat(Energy.EnergyValueKey, 30f);
        game.Store.SetString(Energy.LastSaveEnergyKey, Stamp(game, 0));
        game.Start();
        var energy = game.Hub.Energy;
        var changes = new List<float>();
        // Subscribing after Start keeps changes made during start-up out of the list.
        energy.OnChangeEnergy += changes.Add;
        game.Host.RunFor(0.99);
        Assert.Empty(changes);
        // The clock now stands at 1.01 s, just past the first tick, so exactly one change has been
        // raised.
        game.Host.RunFor(0.02);
        Assert.Equal(30f + Rate, Assert.Single(changes), 5);

        // This brings the time to 59.51 s and the ticks to 59, one short of the periodic save, so
        // the store still holds the 30 put there at the beginning.
        game.Host.RunFor(58.5);
        Assert.Equal(30f, game.Store.GetFloat(Energy.EnergyValueKey)); // no periodic save yet
        // At 60.51 s the sixtieth tick has run and saved the value with its time. That save is
        // about half a second old, which is why the stamp may lie up to one second back.
        game.Host.RunFor(1.0);
        Assert.Equal(60, changes.Count);
        Assert.Equal(energy.Value, game.Store.GetFloat(Energy.EnergyValueKey));
        var savedAt = double.Parse(game.Store.GetString(Energy.LastSaveEnergyKey), CultureInfo.InvariantCulture);
        var now = Helpers.GetCurrentUnixTimestamp(game.Clock);
        Assert.InRange(savedAt, now - 1, now);
    }

    [Fact]
    public void A_full_energy_is_not_raised_by_the_tick()
    {
        var game = TestGame.Started();
        var changes = 0;
        game.Hub.Energy.OnChangeEnergy += _ => changes++;
        // Five ticks pass at the maximum, and the event must stay silent altogether, not repeat
        // the same value.
        game.Host.RunFor(5);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Going_to_the_background_saves_and_coming_back_adds_the_time_away()
    {
        var game = TestGame.Started();
        var energy = game.Hub.Energy;
        energy.Value = 10f;
        game.Host.Pause();
        Assert.Equal(10f, game.Store.GetFloat(Energy.EnergyValueKey));
        // The clock jumps without any frame being run, so no tick adds energy and the whole gain
        // of an hour comes from Resume.
        game.Clock.SetUtc(game.Clock.UtcNow.AddHours(1));
        game.Host.Resume();
        Assert.Equal(10f + 3600 * Rate, energy.Value, 4);
    }

    [Theory]
    [InlineData("1772337600,5")] // written by an earlier version under a comma-decimal locale
    [InlineData("1772337600.5")]
    public void A_save_time_in_either_number_form_still_reads(string stored)
    {
        // The clock stands exactly one hour after both stored forms, so either must yield 3600 s
        // of recovery. Were the comma skipped as a group separator, the number would be ten times
        // too large and lie far in the future, lowering the energy instead.
        var game = TestGame.Create(utc: new DateTime(2026, 3, 1, 13, 0, 0, DateTimeKind.Utc).AddSeconds(0.5));
        game.Store.SetFloat(Energy.EnergyValueKey, 20f);
        game.Store.SetString(Energy.LastSaveEnergyKey, stored); // 12:00:00.5 on the same day
        game.Start();
        Assert.Equal(20f + 3600 * Rate, game.Hub.Energy.Value, 4);
    }

    [Fact]
    public void A_save_time_that_is_no_number_adds_no_recovery_and_is_reported()
    {
        var game = TestGame.Create();
        game.Store.SetFloat(Energy.EnergyValueKey, 20f);
        game.Store.SetString(Energy.LastSaveEnergyKey, "yesterday");
        game.Start();
        // The value stays as stored, and the unreadable text must appear in the log so that the
        // cause can be found.
        Assert.Equal(20f, game.Hub.Energy.Value);
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("yesterday", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_times_are_written_in_the_invariant_form_under_any_locale()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // French writes decimals with a comma, so a save that followed the current culture
            // would produce a different text. The finally block restores the culture, which other
            // code on this thread would otherwise inherit.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            var game = TestGame.Started(utc: TestGame.StartUtc.AddSeconds(0.25));
            game.Hub.Energy.SaveToPreferenceStore();
            Assert.Equal("1772337600.25", game.Store.GetString(Energy.LastSaveEnergyKey));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
