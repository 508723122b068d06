using Alphamerge.Desktop.Fonts;
using Alphamerge.Desktop.Pictures;
using Alphamerge.Platform.Host;

namespace Alphamerge.Desktop.Services;

/// <summary>What the game is given of the outside on the desktop: analytics appended to a file in the data folder,
/// notifications from in-process timers, the words' pictures from the colour emoji font, and the social sign-ins' tokens
/// kept in the keyring and returned to a loopback listener. No advert network is given: the game shows its own adverts.
/// </summary>
internal static class DesktopGameServices
{
    public static GameSceneOptions SceneOptions(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var analytics = new JsonLinesAnalyticsSink(
            Path.Combine(host.Services.Device.DataFolder, JsonLinesAnalyticsSink.FileName), host.Clock, host.Log);
        var pictures = EmojiFontLocator.Open(ProcessRunner.Run, File.Exists, FontFileOnDisk.Open, host.Log);
        var tokens = new KeyringTokenStore(new PrivateFileTokenStore(host.Services.Device.DataFolder, host.Log), host.Log);
        var renderer = host.Services.Renderer as Rendering.RaylibRenderer;
        host.SetSingleton<Alphamerge.Services.IScreenCapture>(new Window.FramebufferCapture(renderer is null ? null : renderer.CompleteFramebuffer));
        host.SetSingleton<Alphamerge.Services.IPicturesFolder>(PicturesFolder.FromEnvironment());
        if (OperatingSystem.IsLinux()) host.SetSingleton<Alphamerge.Services.IDesktopAnimations>(new GnomeDesktopAnimations(ProcessRunner.Run));
        host.SetSingleton<Alphamerge.Services.ISavedGameFolder>(SavedGameFolder.FromEnvironment(host.Services.Device.DataFolder));
        return new GameSceneOptions(analytics, new DesktopNotificationPlugin(host), WordPictures: pictures, Tokens: tokens,
            Redirects: new LoopbackRedirectListener(host.Post), Window: new DesktopWindowMode());
    }
}
