using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The main menu's buttons around its play button: the settings in the top corner.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 menuSettingsSize = new(96, 96);
    private static readonly Vector2 menuSettingsPosition = new(-72, -72);

    private static void AddMainMenuButtons(UIMainMenu menu, UIController controller)
    {
        var settings = IconButton(menu.GameObject, "SettingsButton", MenuIcons.Gear, menuSettingsSize, menuSettingsPosition, Palette.Sky,
            controller.ClickSettingsPanel);
        var rect = settings.GameObject.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
    }
}
