/*
 * Builds the main menu and the consent popup. BuildMainMenu stacks its pieces from back to front:
 * background, glow, name card, letter tiles and the play button, which calls the controller.
 * BuildConsent makes a popup of its own under the given root, with one button that calls
 * UIGDPR.ClickAccept. The layout classes hold the sizes and places, measured from the middle of
 * the panel or card.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The main menu, and the consent popup over it on a fresh install.
public static partial class ScreensSceneBuilder
{
    private static class MainMenuLayout
    {
        // A round glow behind the card with the game's name.
        public static readonly Vector2 GlowSize = new(640, 640);
        public static readonly Vector2 GlowAt = new(0, 200);
        public const float GlowAlpha = 0.5f;
        /// <summary>
        /// Half the glow's size, which makes the square a circle; change the two together.
        /// </summary>
        public const float GlowRadius = 320;
        public static readonly Vector2 LogoSize = new(560, 200);
        public static readonly Vector2 LogoAt = new(0, 300);
        public const float LogoRadius = 48;
        public static readonly Vector2 TitleSize = new(500, 120);
        public static readonly Vector2 TitleAt = new(0, 10);
        public const float TitleFontSize = 84;
        // A row of letter tiles under the name, each in its own colour.
        public const string TileLetters = "ABC";
        /// <summary>
        /// Indexed by the letter's position, so it needs at least as many colours as TileLetters
        /// has letters, or building the menu throws.
        /// </summary>
        public static readonly Color[] TileColors = [Palette.Play, Palette.Warm, Palette.Violet];
        public static readonly Vector2 TileSize = new(110, 110);
        /// <summary>
        /// Three tiles stand at -140, 0 and 140, centred under the name. The start is fixed, so
        /// another letter needs a new one: four tiles would begin at -210.
        /// </summary>
        public static readonly Vector2 FirstTileAt = new(-140, 80);
        public const float TileSpacing = 140;
        public const float TileRadius = 26;
        public static readonly Vector2 TileLetterSize = new(90, 90);
        public const float TileFontSize = 72;
        public static readonly Vector2 PlaySize = new(420, 130);
        public static readonly Vector2 PlayAt = new(0, -220);
        public const float PlayFontSize = 52;
    }

    private static class ConsentLayout
    {
        public static readonly Vector2 Size = new(600, 440);
        /// <summary>
        /// Weak enough to leave the menu visible behind the question.
        /// </summary>
        public const float DimAlpha = 0.47f;
        public static readonly Vector2 MessageSize = new(520, 220);
        /// <summary>
        /// The message ends at 70 - 110 = -40 and the button starts at -140 + 55 = -85, which
        /// leaves 45 units between them.
        /// </summary>
        public static readonly Vector2 MessageAt = new(0, 70);
        public const float MessageFontSize = 36;
        public static readonly Vector2 AcceptSize = new(300, 110);
        public static readonly Vector2 AcceptAt = new(0, -140);
    }

    private static UIMainMenu BuildMainMenu(GameObject root, UIController controller)
    {
        var panel = UiFactory.CreateStretched(root, "MainMenu");
        var background = panel.GameObject.AddComponent<Image>();
        background.Color = Palette.SkyDeep;
        var menu = panel.GameObject.AddComponent<UIMainMenu>();
        // Its buttons stand far apart: each grows about its own middle for a larger text size.
        panel.GameObject.AddComponent<TextRoom>().InPlace = true;
        var glow = Panel(panel.GameObject, "Glow", MainMenuLayout.GlowSize, MainMenuLayout.GlowAt,
            Palette.Sky.WithAlpha(MainMenuLayout.GlowAlpha), MainMenuLayout.GlowRadius);
        // The decorations take no raycasts, so they cannot swallow a tap meant for something under
        // them.
        glow.RaycastTarget = false;
        var logo = Panel(panel.GameObject, "Logo", MainMenuLayout.LogoSize, MainMenuLayout.LogoAt, Palette.Panel, MainMenuLayout.LogoRadius);
        logo.RaycastTarget = false;
        Label(logo.GameObject, "Title", "Alphamerge", MainMenuLayout.TitleSize, MainMenuLayout.TitleAt, MainMenuLayout.TitleFontSize,
            Palette.Ink, bold: true);
        var tiles = MainMenuLayout.TileLetters;
        for (var i = 0; i < tiles.Length; i++)
        {
            // The object's name carries its letter, so the tiles are TileA, TileB and TileC.
            var tile = Panel(panel.GameObject, "Tile" + tiles[i], MainMenuLayout.TileSize,
                MainMenuLayout.FirstTileAt + new Vector2(i * MainMenuLayout.TileSpacing, 0), MainMenuLayout.TileColors[i],
                MainMenuLayout.TileRadius);
            tile.RaycastTarget = false;
            tile.GameObject.AddComponent<KeepsItsSize>();
            Label(tile.GameObject, "Letter", tiles[i].ToString(), MainMenuLayout.TileLetterSize, Vector2.Zero, MainMenuLayout.TileFontSize,
                Color.White, bold: true);
        }
        // Made last, so it draws over the decorations. The menu keeps the button, while the tap
        // goes straight to the controller.
        menu.playButton = TextButton(panel.GameObject, "PlayButton", "Global", "Play", MainMenuLayout.PlaySize, MainMenuLayout.PlayAt,
            Palette.Play, controller.ClickToMap, MainMenuLayout.PlayFontSize);
        // Marks the play button as the place where focus begins on this screen.
        menu.playButton.GameObject.AddComponent<FocusStart>();
        return menu;
    }

    private static UIGDPR BuildConsent(GameObject root)
    {
        var popup = Popup<UIGDPR>(root, "GDPR", ConsentLayout.Size, out var card);
        // The dimming image is on the popup's own object, behind the card, so it comes and goes
        // with the popup.
        popup.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(ConsentLayout.DimAlpha);
        // Puts it over everything built under the root so far; a sibling added later would cover
        // it.
        popup.GameObject.SetAsLastSibling();
        Localized(card.GameObject, "Message", "Global", "Consent", ConsentLayout.MessageSize, ConsentLayout.MessageAt,
            ConsentLayout.MessageFontSize, Palette.Ink);
        // The one button made here: the builder adds no cross and no refusal, so the popup is left
        // through ClickAccept.
        popup.acceptButton = TextButton(card.GameObject, "Accept", "Global", "Yes", ConsentLayout.AcceptSize, ConsentLayout.AcceptAt,
            Palette.Play, popup.ClickAccept);
        return popup;
    }
}
