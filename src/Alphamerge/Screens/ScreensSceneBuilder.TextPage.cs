using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The privacy policy and the terms of use: a card with the page's name, its text in a scroll view and a close button,
// on its own canvas above everything, the consent popup included, since the consent's links open it.
public static partial class ScreensSceneBuilder
{
    public const int TextPageSortOrder = HouseAdvertSortOrder + 1;

    private static class TextPageLayout
    {
        public static readonly Vector2 CardSize = new(660, 1140);
        public static readonly Vector2 TitleAt = new(0, 500);
        public static readonly Vector2 TitleSize = new(580, 80);
        public static readonly Vector2 ViewSize = new(600, 860);
        public static readonly Vector2 ViewAt = new(0, 20);
        public const float BodyWidth = 570;
        public const float BodyFontSize = 27;
        public static readonly Vector2 CloseAt = new(0, -485);
        public static readonly Vector2 CloseSize = new(320, 100);
    }

    private static UITextPage BuildTextPage(SceneGraph scene, GameObject root)
    {
        var canvas = UiFactory.CreateCanvas(scene, "TextPageCanvas", TextPageSortOrder, root);
        var shade = UiFactory.CreateStretched(canvas.GameObject, "TextPage");
        // The shade takes the touches: nothing under the page is pressed through it.
        shade.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(UIController.PopupDimAlpha);
        var page = shade.GameObject.AddComponent<UITextPage>();
        var card = Panel(shade.GameObject, "Card", TextPageLayout.CardSize, Vector2.Zero, Palette.Panel, 44);
        page.title = Label(card.GameObject, "Title", "", TextPageLayout.TitleSize, TextPageLayout.TitleAt, 44, Palette.Ink, bold: true);
        page.scroll = UiFactory.CreateScrollView(card.GameObject, "Scroll", TextPageLayout.ViewSize, TextPageLayout.ViewSize.Y, TextPageLayout.ViewAt);
        var body = Label(page.scroll.Content!.GameObject, "Body", "", new Vector2(TextPageLayout.BodyWidth, TextPageLayout.ViewSize.Y), Vector2.Zero,
            TextPageLayout.BodyFontSize, Palette.Ink);
        body.Alignment = TextAnchor.UpperLeft;
        body.Overflow = TextOverflow.Wrap;
        body.RectTransform.AnchorMin = body.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        body.RectTransform.Pivot = new Vector2(0.5f, 1);
        body.RaycastTarget = false;
        page.body = body;
        TextButton(card.GameObject, "Close", "Global", "Close", TextPageLayout.CloseSize, TextPageLayout.CloseAt, Palette.SkyDeep, page.ClickClose);
        shade.GameObject.SetActive(false);
        return page;
    }
}
