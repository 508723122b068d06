using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The main menu's additions around its play button: the settings in the top corner, the maker's other games at the
// left edge, and the particles behind everything.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 menuSettingsSize = new(96, 96);
    private static readonly Vector2 menuSettingsPosition = new(-72, -72);
    private static readonly Vector2 moreGamesSize = new(240, 124);
    private const float MoreGamesY = -420;
    private const float MoreGamesContentX = 24;

    private static void AddMainMenuButtons(UIMainMenu menu, UIController controller)
    {
        menu.uiController = controller;
        var panel = menu.GameObject;

        var particles = UiFactory.CreateStretched(panel, "Particles");
        particles.GameObject.AddComponent<MenuParticles>();
        particles.GameObject.SetAsFirstSibling();
        particles.GameObject.SetActive(false);
        menu.uiParticleSystem = particles.GameObject;

        var settings = IconButton(panel, "SettingsButton", MenuIcons.Gear, menuSettingsSize, menuSettingsPosition, Palette.Sky,
            controller.ClickSettingsPanel);
        var settingsRect = settings.GameObject.GetRequiredComponent<RectTransform>();
        settingsRect.AnchorMin = settingsRect.AnchorMax = Vector2.One;

        // Anchored at the left edge: at its hidden place it lies wholly outside the screen, shown its left end is.
        // The holder slides and pulses; the button in it keeps its own press feedback.
        var moreRect = Rect(panel, "MoreGames", moreGamesSize, new Vector2(UIMainMenu.HiddenX, MoreGamesY), new Vector2(0, 0.5f));
        var more = Button(moreRect.GameObject, "MoreGamesButton", moreGamesSize, Vector2.Zero, Palette.Violet, menu.ClickForMoreGames);
        // Its content sits in the part that shows; the rest stays past the screen's edge.
        Icon(more.GameObject, "Icon", MenuIcons.MoreGames, new Vector2(58, 58), new Vector2(MoreGamesContentX, 22));
        Localized(more.GameObject, "Label", "MainMenu", "MoreGames", new Vector2(150, 40), new Vector2(MoreGamesContentX, -26), 26,
            Color.White, bold: true);
        menu.moreGames = moreRect;
    }
}
