/*
 * Drives the notification plugin with timers fired by hand and a fake display call that records
 * what it is given. Make wires a headless host, the timers and the recorder together, and a test
 * then schedules through the plugin and calls a timer's Fire. Firing posts work to the host, so
 * nothing can appear in the recorded list until StepFrame runs it. The host counts as minimised
 * after Pause, which is why most tests pause before they schedule.
 */
using Alphamerge.Desktop.Services;
using Alphamerge.Platform.Host;

namespace Alphamerge.Desktop.Tests.Services;

public class DesktopNotificationPluginTests
{
    /// <summary>Timers that fire when the test says so.</summary>
    private sealed class ManualTimers
    {
        /// <summary>
        /// Entries stay here after they fire or are cancelled, so an index is the order in which
        /// timers were started.
        /// </summary>
        public List<(TimeSpan Due, Action Fire, Handle Handle)> Started { get; } = new();

        public IDisposable Start(TimeSpan due, Action fire)
        {
            var handle = new Handle();
            Started.Add((due, fire, handle));
            return handle;
        }

        public sealed class Handle : IDisposable
        {
            /// <summary>
            /// Disposing sets this flag and nothing more, so Fire can still be called on a
            /// cancelled timer.
            /// </summary>
            public bool Disposed { get; private set; }

            public void Dispose() => Disposed = true;
        }
    }

    /// <summary>
    /// The recorder adds the text before it returns canShow, so with false the list holds attempts
    /// to show, not successes.
    /// </summary>
    private static (GameHost Host, ManualTimers Timers, List<string> Shown, DesktopNotificationPlugin Plugin) Make(bool canShow = true)
    {
        var host = HeadlessHost.Create();
        var timers = new ManualTimers();
        var shown = new List<string>();
        var plugin = new DesktopNotificationPlugin(host, timers.Start, (title, message) =>
        {
            shown.Add($"{title}: {message}");
            return canShow;
        });
        return (host, timers, shown, plugin);
    }

    /// <summary>
    /// The delay is in milliseconds: 9000000 becomes a due time of two and a half hours.
    /// </summary>
    private static void Schedule(DesktopNotificationPlugin plugin, int id, long delay) =>
        plugin.SetNotification(id, delay, "Title", "Message", "Message", 1, 1, 1, "app_icon", "notify_icon_small", 0, 0, "Alphamerge");

    [Fact]
    public void A_notification_fires_after_its_delay_on_the_games_thread_while_minimised()
    {
        var (host, timers, shown, plugin) = Make();
        host.Pause();
        Schedule(plugin, 0, 9000000);
        var (due, fire, _) = Assert.Single(timers.Started);
        Assert.Equal(TimeSpan.FromMilliseconds(9000000), due);

        // Join ensures the callback has finished before the list is checked, so an empty list
        // means it was not shown from the timer's thread.
        var thread = new Thread(() => fire());
        thread.Start();
        thread.Join();
        Assert.Empty(shown); // the timer's thread only posts
        host.StepFrame();
        Assert.Equal(["Title: Message"], shown);
        Assert.Equal(0, plugin.PendingCount);
    }

    [Fact]
    public void Cancelling_stops_timers_and_drops_what_they_already_posted()
    {
        var (host, timers, shown, plugin) = Make();
        host.Pause();
        Schedule(plugin, 0, 1000);
        Schedule(plugin, 1, 2000);
        // One timer has fired and the other has not, so CancelAll meets both a posted notification
        // and a waiting timer.
        timers.Started[0].Fire();
        plugin.CancelAll();
        host.StepFrame();
        Assert.Empty(shown);
        Assert.All(timers.Started, t => Assert.True(t.Handle.Disposed));
    }

    [Fact]
    public void Nothing_shows_while_the_window_is_in_front_and_without_the_tool_the_log_tells()
    {
        var (host, timers, shown, plugin) = Make(canShow: false);
        var log = (Alphamerge.Platform.Logging.MemoryLog)host.Log;
        // The host has not been paused yet, so this firing is dropped before the recorder is
        // called.
        Schedule(plugin, 0, 1000);
        timers.Started[0].Fire();
        host.StepFrame();
        Assert.Empty(shown);

        host.Pause();
        Schedule(plugin, 1, 1000);
        timers.Started[1].Fire();
        host.StepFrame();
        Assert.Equal(["Title: Message"], shown);
        // The recorder was called and returned false, and that result sends the text to the log
        // instead.
        Assert.Contains("Notification: Title: Message", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_repeating_notification_is_armed_again_with_its_period()
    {
        var (host, timers, shown, plugin) = Make();
        host.Pause();
        plugin.SetRepeatingNotification(0, 500, "T", "M", "M", 60000, 1, 1, 1, "a", "b", 0, "c");
        timers.Started[0].Fire();
        host.StepFrame();
        // The second timer appears once the first has fired and the frame has run. It is due after
        // the period of 60000 ms, not after the first delay of 500 ms.
        Assert.Equal(2, timers.Started.Count);
        Assert.Equal(TimeSpan.FromMinutes(1), timers.Started[1].Due);
        Assert.Equal(["T: M"], shown);
    }
}
