using Alphamerge.Lang;
using Alphamerge.Platform.Host;
using Alphamerge.State;

namespace Alphamerge;

/// <summary>The services a scene is built with that differ between the desktop and tests.</summary>
/// <param name="Analytics">Where analytics events go; the JSON-lines file in the data folder when not given.</param>
/// <param name="Notifications">The local-notification plug-in; none (nothing is shown) when not given.</param>
/// <param name="WithScreens">Builds the interface with its controller; tests of the board alone leave it out, so
/// that nothing but the test drives the process.</param>
/// <param name="DeveloperKeys">Turns on the keys that help a developer try the board (M brings a new line at once);
/// a player never has them.</param>
/// <param name="Language">The language of this run, over the player's stored choice and the device's; it is not
/// stored, so the next run without it goes back to those.</param>
public sealed record GameSceneOptions(
    IAnalyticsSink? Analytics = null, INotificationPlugin? Notifications = null, bool WithScreens = true, bool DeveloperKeys = false,
    LanguageManager.LanguageList? Language = null)
{
    /// <summary>The desktop's services: analytics to the data folder, notifications from in-process timers.</summary>
    public static GameSceneOptions ForDesktop(GameHost host) => new(Notifications: new DesktopNotificationPlugin(host));
}
