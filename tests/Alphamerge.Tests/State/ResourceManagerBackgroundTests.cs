/*
 * Checks which local notifications are pending once the host pauses a started game, and that a
 * resume removes them. The tests set energy, gift or clock first, because the delays are worked
 * out from them at the pause. The recording plugin keeps what was scheduled, with the energy under
 * id 0, the gift under id 1 and delays in milliseconds.
 */
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

/// <summary>What the hub schedules when the game goes to the background, and clears when it comes back.</summary>
public class ResourceManagerBackgroundTests
{
    [Fact]
    public void Going_to_the_background_with_full_energy_and_the_gift_there_schedules_nothing()
    {
        var game = TestGame.Started();
        game.Host.Pause();
        Assert.Empty(game.Notifications.Pending);
        // The pause itself cancels once, even when it then has nothing to schedule.
        Assert.Equal(1, game.Notifications.CancelCount);
    }

    [Theory]
    // energy value, whether the full-energy notification is scheduled, its delay in milliseconds
    [InlineData(40f, true, 1800000L)] // 10 units: 1800.002 s, rounded to whole seconds
    [InlineData(49.1f, false, 0L)] // 0.9 units: 162 s, not more than 180
    [InlineData(48.9f, true, 198000L)]
    public void Energy_is_announced_only_when_more_than_180_seconds_remain(float value, bool scheduled, long delay)
    {
        var game = TestGame.Started();
        game.Hub.Energy.Value = value;
        game.Host.Pause();
        if (!scheduled)
        {
            Assert.Empty(game.Notifications.Pending);
            return;
        }
        var notification = Assert.Single(game.Notifications.Pending);
        Assert.Equal(new RecordingNotificationPlugin.Scheduled(0, delay, "Energy full", "Energy is back", null), notification);
    }

    [Fact]
    public void Ten_hours_after_taking_the_gift_it_is_announced_ten_hours_ahead_after_the_energy()
    {
        var game = TestGame.Started();
        game.Hub.Gift.GenerationGift();
        // The gift needs 20 hours, so 10 hours later 10 are left: 36000000 ms.
        game.Clock.SetUtc(game.Clock.UtcNow.AddHours(10));
        // All 50 units are missing, and at 180 seconds each that makes 9000 s, or 9000000 ms.
        game.Hub.Energy.Value = 0f;
        game.Host.Pause();
        Assert.Equal(
        [
            new RecordingNotificationPlugin.Scheduled(0, 9000000L, "Energy full", "Energy is back", null),
            new RecordingNotificationPlugin.Scheduled(1, 36000000L, "Gift ready", "Open your gift", null),
        ], game.Notifications.Pending);
        Assert.Contains("SetNotification: 1, DELAY: 36000000", game.Log.Entries.Select(e => e.Message));

        game.Host.Resume();
        Assert.Empty(game.Notifications.Pending);
        // One cancel comes from the pause and one from the resume, which also puts the push id
        // back to 0.
        Assert.Equal(2, game.Notifications.CancelCount);
        Assert.Equal(0, GameNotification.LocalPushId);
    }
}
