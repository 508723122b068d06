/*
 * Checks the timed gift of a running test game: the reward drawn by GenerationGift, the countdown
 * it starts and the time kept in the store. Each test builds a TestGame, reaches the gift through
 * the hub and reads results from the events, the store or the log. Clock and host belong together:
 * RunFor plays frames and moves the clock along, while SetUtc jumps the clock without playing a
 * frame, so the gift learns of the jump only when the host runs again.
 */
using Alphamerge.GameServices;
using Alphamerge.Platform.Storage;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class GiftTests
{
    /// <summary>
    /// With no stored time the restore moment lies in the past, so the gift counts as restored
    /// without OnOpenGift being raised. Waiting three seconds must not write the key either, as
    /// only taking a gift starts a countdown.
    /// </summary>
    [Fact]
    public void On_a_first_start_the_gift_is_there_and_no_countdown_runs()
    {
        var game = TestGame.Started();
        var gift = game.Hub.Gift;
        var opened = 0;
        gift.OnOpenGift += _ => opened++;
        Assert.True(gift.IsGiftAvailable);
        Assert.False(gift.TimerEnable);
        Assert.Equal("00:00:00", gift.CurrTimeFormat);
        Assert.True(gift.RestoreTimeGift < game.Clock.UtcNow);
        game.Host.RunFor(3);
        Assert.Equal(0, opened);
        Assert.False(game.Store.HasKey(Gift.LastGetGiftKey));
    }

    [Fact]
    public void A_taken_gift_counts_down_twenty_hours_and_opens_once()
    {
        // Counts the store's writes: the automatic sign-in of a fresh installation would write one of its own.
        var store = new MemoryPreferenceStore();
        store.SetInt(GameServicesIntegration.AutoLoginKey, 0);
        var game = TestGame.Started(store: store);
        var gift = game.Hub.Gift;
        var opened = new List<bool>();
        var ticks = 0;
        gift.OnOpenGift += opened.Add;
        gift.OnChangeGiftTimer += () => ticks++;
        var takenAt = game.Clock.UtcNow;
        var saves = game.Store.SaveCount;

        gift.GenerationGift();
        Assert.False(gift.IsGiftAvailable);
        Assert.Equal("20:00:00", gift.CurrTimeFormat);
        Assert.Equal(takenAt.AddHours(20), gift.RestoreTimeGift);
        // 72000 seconds less 1.01 leaves 71998.99, which is floored to 19:59:58. The extra
        // hundredth carries the host past the one-second wake-up, so exactly one tick is seen.
        game.Host.RunFor(1.01);
        Assert.Equal(saves + 1, game.Store.SaveCount); // the countdown and the reward, together at the end of the frame
        Assert.Equal(1, ticks);
        Assert.Equal("19:59:58", gift.CurrTimeFormat);

        // Jumps to half a second before the end, so the next second of frames crosses the border
        // and the event can be seen to come from the countdown.
        game.Clock.SetUtc(takenAt.AddSeconds(Gift.FullRestoreTime - 0.5));
        Assert.False(gift.IsGiftAvailable);
        game.Host.RunFor(1.0);
        Assert.True(gift.IsGiftAvailable);
        Assert.Equal([true], opened);
        game.Host.RunFor(5);
        Assert.Single(opened);
        Assert.Equal(1, ticks); // the second wake-up found the countdown over
    }

    /// <summary>
    /// Ten hours (36000 seconds) pass during the first restart, leaving 10 of the 20. The second
    /// restart passes no time, so the same text proves that ",0" reads as the same moment.
    /// </summary>
    [Fact]
    public void A_stored_gift_time_survives_a_restart_in_either_number_form()
    {
        var game = TestGame.Started();
        game.Hub.Gift.GenerationGift();
        var stored = game.Store.GetString(Gift.LastGetGiftKey);
        Assert.Equal("1772337600", stored);

        var later = game.Restart(36000);
        Assert.True(later.Hub.Gift.TimerEnable);
        Assert.Equal("10:00:00", later.Hub.Gift.CurrTimeFormat);

        // An earlier version under a comma-decimal locale wrote the same moment like this.
        later.Store.SetString(Gift.LastGetGiftKey, stored + ",0");
        var again = later.Restart();
        Assert.Equal("10:00:00", again.Hub.Gift.CurrTimeFormat);
        Assert.DoesNotContain(again.Log.Entries, e => e.Message.Contains(Gift.LastGetGiftKey, StringComparison.Ordinal));
    }

    [Theory]
    // completed words, the rows that can be drawn from the table of six
    [InlineData(0, 3)]
    [InlineData(5, 3)] // fewer than 6: the last two rows are held back
    [InlineData(6, 4)]
    [InlineData(8, 4)] // cast-top not yet open: the last row is held back
    [InlineData(10, 5)]
    public void Rows_at_the_end_of_the_table_are_held_back_early_in_the_game(int completed, int lastRow)
    {
        var game = TestGame.Started();
        game.CompleteWords(completed);
        var drawn = new HashSet<int>();
        game.Hub.Gift.OnGetGift += row => drawn.Add(row.id);
        // Calls follow one another with no time passing: a running countdown does not stop a draw.
        // The comparison needs every reachable row to turn up and no other, hence the many draws.
        for (var i = 0; i < 300; i++) game.Hub.Gift.GenerationGift();
        Assert.Equal(Enumerable.Range(0, lastRow + 1), drawn.Order());
    }

    [Fact]
    public void Each_kind_of_reward_is_credited_and_reported()
    {
        // The seed makes the draws repeatable, and ten completed words open the whole table, so
        // all three kinds of reward can occur within 60 draws.
        var game = TestGame.Started(seed: 7);
        game.CompleteWords(10);
        var hub = game.Hub;
        var got = new List<GiftElement>();
        hub.Gift.OnGetGift += got.Add;
        for (var i = 0; i < 60; i++) hub.Gift.GenerationGift();

        // The sums can equal the balances only because money and boosters start at zero and each
        // draw is credited once.
        Assert.Equal(got.Where(r => r.type == GiftType.Money).Sum(r => r.v), hub.TotalMoney);
        Assert.Equal(got.Where(r => r.type == GiftType.FreezeTimeBooster).Sum(r => r.v), hub.BFreezeTime.Count);
        Assert.Equal(got.Where(r => r.type == GiftType.CastTopLetterBooster).Sum(r => r.v), hub.BCastTopLetter.Count);
        Assert.Equal(hub.BFreezeTime.Count, game.Store.GetInt(FreezeTimeBooster.CountKey));

        var lines = game.Analytics.Lines.ToList();
        Assert.Contains("""{"kind":"resource","flow":"source","currency":"money","amount":50,"itemType":"gift","itemId":"money"}""", lines);
        Assert.Contains("""{"kind":"resource","flow":"source","currency":"boosters","amount":2,"itemType":"gift","itemId":"gift_freeze"}""", lines);
        Assert.Contains("""{"kind":"resource","flow":"source","currency":"boosters","amount":1,"itemType":"gift","itemId":"gift_top_cast"}""", lines);
        Assert.Contains("""{"kind":"custom","name":"buy_bs","params":{"item_id":"gift_top_cast","v":"1.0.0"}}""", lines);
    }

    /// <summary>
    /// With no words completed the last two rows are held back, so a table of one row leaves
    /// nothing to draw. The call must then raise no event, credit no money and log one error.
    /// </summary>
    [Fact]
    public void A_table_too_short_to_draw_from_credits_nothing_and_says_so()
    {
        var content = TestAssets.Content().Add("scene/gift.json", """{ "rows": [ { "id": 0, "type": "Money", "v": 50 } ] }""");
        var game = TestGame.Started(content);
        var got = 0;
        game.Hub.Gift.OnGetGift += _ => got++;
        game.Hub.Gift.GenerationGift();
        Assert.Equal(0, got);
        Assert.Equal(0, game.Hub.TotalMoney);
        Assert.Single(game.Errors, e => e.Contains("gift table", StringComparison.Ordinal));
    }
}
