/*
 * Creates a single yes/no window and gives the same instance to the map and the settings popup, so
 * what one of them puts in it the other finds there too. The window is built inactive, with empty
 * texts, a transparent shade and its card at HiddenY, so whoever asks has to supply the wording
 * and the answers' handlers first.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The large yes/no question, and the map and the settings popup that ask it.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 bigPopupCard = new(640, 600);
    private static readonly Vector2 bigPopupButton = new(260, 104);

    private static UIBigPopupWindow BuildBigPopupWindow(GameObject root)
    {
        var shade = UiFactory.CreateStretched(root, "BigPopupWindow");
        var window = shade.GameObject.AddComponent<UIBigPopupWindow>();
        window.shade = shade.GameObject.AddComponent<Image>();
        window.shade.Color = Palette.Dim.WithAlpha(0);
        var card = Panel(shade.GameObject, "Card", bigPopupCard, new Vector2(0, UIBigPopupWindow.HiddenY), Palette.Panel, 44);
        window.card = card.RectTransform;
        var c = card.GameObject;
        window.titleText = Label(c, "Title", "", new Vector2(520, 80), new Vector2(0, 220), 50, Palette.Ink, bold: true);
        window.messageText = Label(c, "Message", "", new Vector2(560, 220), new Vector2(0, 40), 38, Palette.InkSoft);
        // Button is given an action that does nothing, as are No and the cross, so clicks have no
        // effect until other listeners are added.
        window.yesButton = Button(c, "Yes", bigPopupButton, new Vector2(-145, -200), Palette.Play, static () => { });
        window.yesText = Label(window.yesButton.GameObject, "Label", "", bigPopupButton - new Vector2(36, 22), new Vector2(0, 4), 38,
            Color.White, bold: true);
        window.noButton = Button(c, "No", bigPopupButton, new Vector2(145, -200), Palette.Quiet, static () => { });
        window.noText = Label(window.noButton.GameObject, "Label", "", bigPopupButton - new Vector2(36, 22), new Vector2(0, 4), 38,
            Color.White, bold: true);
        // Worked out from the card's size: the centre is at (300, 280), so the 80-wide cross
        // overhangs the 640 by 600 card by 20 at both edges.
        window.closeButton = IconButton(c, "CloseButton", ScreenIcons.Cross, new Vector2(80, 80), new Vector2(bigPopupCard.X / 2 - 20,
            bigPopupCard.Y / 2 - 20), Palette.Warm, static () => { });
        shade.GameObject.SetActive(false);
        return window;
    }

    /// <summary>Gives the map and the settings popup the question to ask.</summary>
    private static void AddRateUs(GameObject root, UIMap map, UISettings settings)
    {
        var popup = BuildBigPopupWindow(root);
        map.rateUsPopup = popup;
        settings.rateUsPopup = popup;
    }
}
