/*
 * Covers how local notifications are timed, numbered and passed to the plug-in. DelayMs and
 * PeriodMs are plain calculations, while scheduling, clearing and registering are static calls
 * that act on the current host. The id counter and the list of ids belong to that host, so
 * whichever host was created or made current last decides what the calls see.
 */
using Alphamerge.Platform.Host;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.State;

public class GameNotificationTests
{
    private static readonly DateTime now = TestGame.StartUtc;

    /// <summary>
    /// Seconds are rounded first and then multiplied by 1000, so the result is a multiple of 1000:
    /// 1800.4 s becomes 1800 s and then 1800000 ms.
    /// </summary>
    [Theory]
    [InlineData(10800.0, 10800000L)] // three hours ahead
    [InlineData(-60.0, -60000L)] // in the past: negative (the hub never asks for one)
    [InlineData(2.5, 2000L)] // whole seconds, halves to even
    [InlineData(3.5, 4000L)]
    [InlineData(1800.4, 1800000L)]
    public void The_delay_is_whole_seconds_to_the_fire_date_in_milliseconds(double seconds, long expected) =>
        Assert.Equal(expected, GameNotification.DelayMs(now.AddSeconds(seconds), now));

    /// <summary>
    /// A period of 0 stands for an interval that is not supported as a repeat.
    /// </summary>
    [Theory]
    [InlineData(RepeatInterval.Day, 86400000L)]
    [InlineData(RepeatInterval.Hour, 3600000L)]
    [InlineData(RepeatInterval.Minute, 60000L)]
    [InlineData(RepeatInterval.Second, 1000L)]
    [InlineData(RepeatInterval.Week, 0L)]
    [InlineData(RepeatInterval.Era, 0L)]
    [InlineData(RepeatInterval.Quarter, 0L)]
    public void Only_days_hours_minutes_and_seconds_repeat(RepeatInterval interval, long period) =>
        Assert.Equal(period, GameNotification.PeriodMs(interval));

    [Fact]
    public void Ids_count_up_with_each_notification_and_start_again_after_a_clear()
    {
        var game = TestGame.Started();
        var plugin = game.Notifications;
        // Clearing first makes the counter begin at 0, whatever the start of the game may have
        // scheduled.
        GameNotification.ClearAll();
        GameNotification.ScheduleNotification("m1", now.AddHours(3), "t1");
        GameNotification.ScheduleNotification("m2", now.AddHours(1), RepeatInterval.Hour, "t2");
        GameNotification.ScheduleNotification("m3", now.AddMinutes(5), "t3");
        Assert.Equal(
        [
            new RecordingNotificationPlugin.Scheduled(0, 10800000L, "t1", "m1", null),
            new RecordingNotificationPlugin.Scheduled(0, 3600000L, "t2", "m2", 3600000L), // repeating ones always use id 0
            new RecordingNotificationPlugin.Scheduled(2, 300000L, "t3", "m3", null),
        ], plugin.Pending);
        Assert.Equal(3, GameNotification.LocalPushId);
        // The list holds the counter after each call, not the id given to the plug-in, which saw
        // 0, 0 and 2. The repeating notification uses up a number although it is sent with id 0,
        // hence the 2 for the third.
        Assert.Equal([1, 2, 3], GameNotification.LocalPushIds);
        Assert.Contains("SetNotification: 0, DELAY: 10800000", game.Log.Entries.Select(e => e.Message));

        GameNotification.ClearAll();
        Assert.Empty(plugin.Pending);
        Assert.Equal(0, GameNotification.LocalPushId);
        Assert.Empty(GameNotification.LocalPushIds!);
    }

    [Fact]
    public void Without_a_plug_in_nothing_is_scheduled_and_the_ids_still_count()
    {
        var host = HeadlessHost.Create();
        GameNotification.ScheduleNotification("m", host.Clock.UtcNow.AddHours(1), "t");
        GameNotification.ScheduleNotification("m", host.Clock.UtcNow.AddHours(2), "t");
        Assert.Equal(2, GameNotification.LocalPushId);
        GameNotification.RegisterForNotification();
        // Registering leaves the list empty but does not reset the counter; only ClearAll was seen
        // to return it to 0.
        Assert.Empty(GameNotification.LocalPushIds!);
        Assert.Equal(2, GameNotification.LocalPushId);
    }

    [Fact]
    public void Hosts_side_by_side_keep_their_own_ids()
    {
        var first = HeadlessHost.Create();
        GameNotification.ScheduleNotification("m", first.Clock.UtcNow, "t");
        HeadlessHost.Create(); // becomes the current host
        Assert.Equal(0, GameNotification.LocalPushId);
        // Making the first host current again brings back its count of 1, untouched by the second
        // host.
        first.MakeCurrent();
        Assert.Equal(1, GameNotification.LocalPushId);
    }
}
