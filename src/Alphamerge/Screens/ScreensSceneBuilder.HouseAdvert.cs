/*
 * Builds a full-screen advert with a tag, the game's name, a headline, a body, a countdown and a
 * close button. BuildHouseAdvert leaves the headline, body and countdown blank and hands them to
 * UIHouseAdvert, which also gets the close button and the panel. It returns with the panel
 * inactive, so nothing shows until that component turns it on.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// Our own advert card: on a canvas of its own above everything, the save notice included, since it is full-screen
// and must take every touch while it shows.
public static partial class ScreensSceneBuilder
{
    /// <summary>
    /// Counted from the save notice's order, so the advert stays above it when that number changes.
    /// </summary>
    public const int HouseAdvertSortOrder = SaveNoticeSortOrder + 1;
    private const string GameName = "Alphamerge";

    private static class HouseAdvertLayout
    {
        /// <summary>
        /// The card reaches from 490 to -490. The headline ends at 115 and the body starts at 110,
        /// so a taller headline or body needs the other moved. The countdown ends at -285, the
        /// close button starts at -340.
        /// </summary>
        public static readonly Vector2 CardSize = new(640, 980);
        public static readonly Vector2 TagSize = new(220, 52);
        public static readonly Vector2 TagAt = new(0, 420);
        public static readonly Vector2 TitleSize = new(560, 90);
        public static readonly Vector2 TitleAt = new(0, 320);
        public static readonly Vector2 HeadlineSize = new(560, 110);
        public static readonly Vector2 HeadlineAt = new(0, 170);
        public static readonly Vector2 BodySize = new(560, 300);
        public static readonly Vector2 BodyAt = new(0, -40);
        public static readonly Vector2 CountdownSize = new(560, 70);
        public static readonly Vector2 CountdownAt = new(0, -250);
        public static readonly Vector2 CloseSize = new(320, 100);
        public static readonly Vector2 CloseAt = new(0, -390);
    }

    private static UIHouseAdvert BuildHouseAdvert(SceneGraph scene, GameObject root)
    {
        var canvas = UiFactory.CreateCanvas(scene, "HouseAdvertCanvas", HouseAdvertSortOrder, root);
        // Put on the canvas and not on the panel, so that the component stays active while the
        // panel is off.
        var advert = canvas.GameObject.AddComponent<UIHouseAdvert>();
        var cover = UiFactory.CreateStretched(canvas.GameObject, "HouseAdvert").GameObject.AddComponent<Image>();
        cover.Color = Palette.Fade;
        var p = cover.GameObject;
        var card = Panel(p, "Card", HouseAdvertLayout.CardSize, Vector2.Zero, Palette.Sky, 44).GameObject;
        var tag = Panel(card, "Tag", HouseAdvertLayout.TagSize, HouseAdvertLayout.TagAt, Palette.Bar.WithAlpha(0.7f), 26).GameObject;
        // Leaves a margin of 12 at each side of the tag and 6 above and below.
        Localized(tag, "Label", UIHouseAdvert.Section, "Tag", HouseAdvertLayout.TagSize - new Vector2(24, 12), Vector2.Zero, 28, Color.White);
        // The game's name, the same in every language.
        Label(card, "Title", GameName, HouseAdvertLayout.TitleSize, HouseAdvertLayout.TitleAt, 64, Palette.Ink, bold: true);
        advert.headline = Label(card, "Headline", "", HouseAdvertLayout.HeadlineSize, HouseAdvertLayout.HeadlineAt, 48, Palette.Ink, bold: true);
        advert.body = Label(card, "Body", "", HouseAdvertLayout.BodySize, HouseAdvertLayout.BodyAt, 38, Palette.Ink);
        advert.countdown = Label(card, "Countdown", "", HouseAdvertLayout.CountdownSize, HouseAdvertLayout.CountdownAt, 40, Palette.Ink,
            bold: true);
        // Kept as an object, so that the advert can show or hide the button as a whole.
        advert.closeButton = TextButton(card, "Close", "Global", "Close", HouseAdvertLayout.CloseSize, HouseAdvertLayout.CloseAt,
            Palette.Warm, advert.ClickClose).GameObject;
        advert.panel = p;
        p.SetActive(false);
        return advert;
    }
}
