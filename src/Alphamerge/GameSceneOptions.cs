using Alphamerge.Lang;
using Alphamerge.Services;

namespace Alphamerge;

/// <summary>The services a scene is built with that differ between the desktop and tests.</summary>
/// <remarks>Each service given is registered on the host, where the game looks it up; one not given is simply absent,
/// and the game does without it.</remarks>
/// <param name="Analytics">Where analytics events go; none (nothing is sent) when not given.</param>
/// <param name="Notifications">The local-notification plug-in; none (nothing is shown) when not given.</param>
/// <param name="WithScreens">Builds the interface with its controller; tests of the board alone leave it out, so
/// that nothing but the test drives the process.</param>
/// <param name="DeveloperKeys">Turns on the keys that help a developer try the board (M brings a new line at once);
/// a player never has them.</param>
/// <param name="Language">The language of this run, over the player's stored choice and the device's; it is not
/// stored, so the next run without it goes back to those.</param>
/// <param name="Adverts">The advert manager; one that never has an advert when not given.</param>
/// <param name="WordPictures">The pictures words name; without it every word shows its letter sticker.</param>
/// <param name="Tokens">Where the social networks' tokens are kept; for the run only when not given.</param>
/// <param name="Redirects">The loopback listener of a browser sign-in; without one Facebook sign-in is off.</param>
/// <param name="Window">The window's fullscreen switch; the settings popup shows none when not given.</param>
/// <param name="GameServices">The game service for the leaderboard and achievements; the one kept on this device when
/// not given.</param>
public sealed record GameSceneOptions(
    IAnalyticsSink? Analytics = null, INotificationPlugin? Notifications = null, bool WithScreens = true, bool DeveloperKeys = false,
    LanguageManager.LanguageList? Language = null, IAdvertManager? Adverts = null, IWordPictureSource? WordPictures = null,
    ITokenStore? Tokens = null, IRedirectListener? Redirects = null, IWindowMode? Window = null,
    IGameServicesClient? GameServices = null);
