using System.Globalization;
using Alphamerge.Platform.Host;
using Alphamerge.Services;

namespace Alphamerge.State;

/// <summary>Schedules and cancels the device's local notifications through the plug-in registered on the host.</summary>
/// <remarks>With no plug-in registered nothing is scheduled, and the ids still count up.</remarks>
public static class GameNotification
{
    public const string LargeIcon = "app_icon";
    public const string SmallIcon = "notify_icon_small";

    /// <summary>The accent colour (255, 68, 68) packed as red × 65536 + green × 256 + blue.</summary>
    public const int AccentColor = 255 * 65536 + 68 * 256 + 68;

    /// <summary>What a tap on a notification opens; a platform setting.</summary>
    public static string MainActivityClassName { get; set; } = "Alphamerge";

    /// <summary>The id the next notification gets.</summary>
    public static int LocalPushId => State.localPushId;

    /// <summary>The record kept alongside the counter; null until it is first cleared or registered.</summary>
    public static IReadOnlyList<int>? LocalPushIds => State.localPushIds;

    public static void ScheduleNotification(string message, DateTime fireDate, string title)
    {
        var host = GameHost.Current;
        var state = State;
        var delay = DelayMs(fireDate, host.Clock.UtcNow);
        host.Log.Info("SetNotification: " + state.localPushId.ToString(CultureInfo.InvariantCulture) +
                      ", DELAY: " + delay.ToString(CultureInfo.InvariantCulture));
        host.GetSingleton<INotificationPlugin>()?.SetNotification(
            state.localPushId, delay, title, message, message, 1, 1, 1, LargeIcon, SmallIcon, AccentColor, 0, MainActivityClassName);
        Advance(state);
    }

    public static void ScheduleNotification(string message, DateTime fireDate, RepeatInterval repeatInterval, string title)
    {
        var host = GameHost.Current;
        var delay = DelayMs(fireDate, host.Clock.UtcNow);
        host.GetSingleton<INotificationPlugin>()?.SetRepeatingNotification(
            0, delay, title, message, message, PeriodMs(repeatInterval), 1, 1, 1, LargeIcon, SmallIcon, AccentColor, MainActivityClassName);
        Advance(State);
    }

    /// <summary>Cancels every notification the game scheduled and starts the ids at 0 again.</summary>
    public static void ClearAll()
    {
        var host = GameHost.Current;
        var state = State;
        state.localPushIds ??= new List<int>();
        host.GetSingleton<INotificationPlugin>()?.CancelAll();
        state.localPushIds.Clear();
        state.localPushId = 0;
    }

    public static void RegisterForNotification() => State.localPushIds = new List<int>();

    /// <summary>Milliseconds from now to the fire date, in whole seconds rounded half to even.</summary>
    public static long DelayMs(DateTime fireDateUtc, DateTime nowUtc) =>
        (long)Math.Round((fireDateUtc - nowUtc).TotalSeconds, MidpointRounding.ToEven) * 1000;

    public static long PeriodMs(RepeatInterval interval) => interval switch
    {
        RepeatInterval.Day => 86400000,
        RepeatInterval.Hour => 3600000,
        RepeatInterval.Minute => 60000,
        RepeatInterval.Second => 1000,
        _ => 0,
    };

    private static void Advance(NotificationCounter state)
    {
        state.localPushId++;
        // Created on demand: scheduling before any clear must not fail.
        (state.localPushIds ??= new List<int>()).Add(state.localPushId);
    }

    // Per host, so that games running side by side in tests keep their own ids.
    private static NotificationCounter State
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<NotificationCounter>() is { } state) return state;
            state = new NotificationCounter();
            host.SetSingleton(state);
            return state;
        }
    }

    private sealed class NotificationCounter
    {
        public int localPushId;
        public List<int>? localPushIds;
    }
}
