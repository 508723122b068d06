using Alphamerge.Platform.Host;

namespace Alphamerge.Desktop.Services;

/// <summary>What the game is given of the outside on the desktop: analytics appended to a file in the data folder and
/// notifications from in-process timers. There are no adverts yet, so the game keeps its manager that never has one.
/// </summary>
internal static class DesktopGameServices
{
    public static GameSceneOptions SceneOptions(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var analytics = new JsonLinesAnalyticsSink(
            Path.Combine(host.Services.Device.DataFolder, JsonLinesAnalyticsSink.FileName), host.Clock, host.Log);
        return new GameSceneOptions(analytics, new DesktopNotificationPlugin(host), Window: new DesktopWindowMode());
    }
}
