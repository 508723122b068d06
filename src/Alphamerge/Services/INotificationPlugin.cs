namespace Alphamerge.Services;

/// <summary>The device's local notifications, as the game's notification plug-in offers them.</summary>
/// <remarks>The three switches and the trailing integer are the plug-in's own settings; the game always passes 1, 1, 1
/// and 0.</remarks>
public interface INotificationPlugin
{
    void SetNotification(int id, long delayMs, string title, string message, string ticker,
        int sound, int vibrate, int lights, string largeIcon, string smallIcon, int color, int reserved, string activityClassName);

    void SetRepeatingNotification(int id, long delayMs, string title, string message, string ticker, long periodMs,
        int sound, int vibrate, int lights, string largeIcon, string smallIcon, int color, string activityClassName);

    void CancelAll();
}
