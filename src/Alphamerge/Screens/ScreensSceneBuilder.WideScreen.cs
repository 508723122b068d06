using Alphamerge.Platform.Host;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

// The tall-window support, over the screens whose bars must keep clear of the window's edges; the main menu is one
// picture and fills the window whole.
public static partial class ScreensSceneBuilder
{
    private static WideScreenSupport AddWideScreenSupport(GameHost host, GameObject root, params GameObject[] screens)
    {
        var support = root.AddComponent<WideScreenSupport>();
        support.mainCamera = host.Camera;
        support.roots = [.. screens.Select(screen => screen.GetRequiredComponent<RectTransform>())];
        return support;
    }
}
