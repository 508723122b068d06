using Alphamerge.Platform.Host;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>Local notifications on the desktop: in-process timers that raise a desktop notification while the window is
/// minimised (through <c>notify-send</c> where present, else a line in the log).</summary>
/// <remarks>
/// The timers run on the wall clock, since the game's own time stands nearly still while the window is minimised;
/// their callbacks only post to the game's thread, where everything else happens. The game schedules only when it goes
/// to the background and cancels everything when it comes back.
/// </remarks>
public sealed class DesktopNotificationPlugin : INotificationPlugin
{
    private static readonly TimeSpan longestTimer = TimeSpan.FromMilliseconds(uint.MaxValue - 1d);

    private readonly GameHost host;
    private readonly Func<TimeSpan, Action, IDisposable> startTimer;
    private readonly Func<string, string, bool> show;
    private readonly Dictionary<int, IDisposable> timers = new();
    private int generation;

    /// <param name="host">The game's host, to which fired timers post.</param>
    /// <param name="startTimer">Starts a one-shot timer on the wall clock; a thread-pool timer unless given.</param>
    /// <param name="show">Shows a notification and tells whether it could; <c>notify-send</c> unless given.</param>
    public DesktopNotificationPlugin(
        GameHost host, Func<TimeSpan, Action, IDisposable>? startTimer = null, Func<string, string, bool>? show = null)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.startTimer = startTimer ?? StartThreadPoolTimer;
        this.show = show ?? NotifySend.Show;
    }

    /// <summary>Notifications waiting to fire.</summary>
    public int PendingCount => timers.Count;

    public void SetNotification(int id, long delayMs, string title, string message, string ticker,
        int sound, int vibrate, int lights, string largeIcon, string smallIcon, int color, int reserved, string activityClassName) =>
        Arm(id, delayMs, 0, title, message);

    public void SetRepeatingNotification(int id, long delayMs, string title, string message, string ticker, long periodMs,
        int sound, int vibrate, int lights, string largeIcon, string smallIcon, int color, string activityClassName) =>
        Arm(id, delayMs, periodMs, title, message);

    public void CancelAll()
    {
        generation++;
        foreach (var timer in timers.Values) timer.Dispose();
        timers.Clear();
    }

    private void Arm(int id, long delayMs, long periodMs, string title, string message)
    {
        if (timers.Remove(id, out var earlier)) earlier.Dispose();
        var armedIn = generation;
        var due = TimeSpan.FromMilliseconds(Math.Max(0, delayMs));
        if (due > longestTimer) due = longestTimer;
        timers[id] = startTimer(due, () => host.Post(() => Fire(id, armedIn, periodMs, title, message)));
    }

    private void Fire(int id, int armedIn, long periodMs, string title, string message)
    {
        // A timer that fired just before a cancel may still have posted; it belongs to notifications now gone.
        if (armedIn != generation || !timers.Remove(id, out var timer)) return;
        timer.Dispose();
        if (periodMs > 0) Arm(id, periodMs, periodMs, title, message);
        if (!host.IsPaused)
        {
            host.Log.Info($"Notification not shown while the game is in front: {title}");
            return;
        }
        if (!show(title, message)) host.Log.Info($"Notification: {title}: {message}");
    }

    private static IDisposable StartThreadPoolTimer(TimeSpan due, Action callback) =>
        new Timer(_ => callback(), null, due, Timeout.InfiniteTimeSpan);
}
