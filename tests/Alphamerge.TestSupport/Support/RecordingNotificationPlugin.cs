using Alphamerge.Services;

namespace Alphamerge.Tests.Support;

/// <summary>A notification plug-in that keeps what it was asked to do; for tests.</summary>
public sealed class RecordingNotificationPlugin : INotificationPlugin
{
    private readonly List<Scheduled> scheduled = new();

    /// <summary>One notification asked for; <see cref="PeriodMs"/> is null for one that does not repeat.</summary>
    public sealed record Scheduled(int Id, long DelayMs, string Title, string Message, long? PeriodMs);

    /// <summary>Notifications scheduled since the last cancel.</summary>
    public IReadOnlyList<Scheduled> Pending => scheduled;

    public int CancelCount { get; private set; }

    public void SetNotification(int id, long delayMs, string title, string message, string ticker,
        int sound, int vibrate, int lights, string largeIcon, string smallIcon, int color, int reserved, string activityClassName) =>
        scheduled.Add(new Scheduled(id, delayMs, title, message, null));

    public void SetRepeatingNotification(int id, long delayMs, string title, string message, string ticker, long periodMs,
        int sound, int vibrate, int lights, string largeIcon, string smallIcon, int color, string activityClassName) =>
        scheduled.Add(new Scheduled(id, delayMs, title, message, periodMs));

    public void CancelAll()
    {
        CancelCount++;
        scheduled.Clear();
    }
}
