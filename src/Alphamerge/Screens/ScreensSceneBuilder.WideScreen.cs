using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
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

    /// <summary>The bar's colour carried up past its top edge by the top inset: a tall window moves the bar down
    /// clear of the edge, and the strip it leaves is the bar's, not an empty band. In any other window the strip lies
    /// above the top edge, where nothing shows.</summary>
    internal static void TopEdgeFill(GameObject bar, float width, Color color)
    {
        var fill = UiFactory.CreateImage(bar, "TopEdgeFill", color, new System.Numerics.Vector2(width, WideScreenSupport.TopInset));
        var rect = fill.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        fill.RaycastTarget = false;
    }
}
