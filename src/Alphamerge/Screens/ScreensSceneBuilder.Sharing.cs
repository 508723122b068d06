using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The share buttons of the word card and the won popup, the corners of the areas they capture, and the notice of
// where the picture went, on its own canvas above the popups like the save notice.
public static partial class ScreensSceneBuilder
{
    public const int ShareNoticeSortOrder = SaveNoticeSortOrder + 1;

    private static class ShareLayout
    {
        public static readonly Vector2 ButtonSize = new(86, 86);
        // The card's name, picture, stars and score, clear of its corner buttons.
        public static readonly Vector2 CardButtonAt = new(-280, 430);
        public static readonly Vector2 CardBottomLeft = new(-235, -160);
        public static readonly Vector2 CardTopRight = new(235, 440);
        // The result: title, stars, sticker, word and score, above its continue button.
        public static readonly Vector2 WonButtonAt = new(270, -360);
        public static readonly Vector2 WonBottomLeft = new(-320, -300);
        public static readonly Vector2 WonTopRight = new(320, 410);
        public static readonly Vector2 NoticeSize = new(660, 150);
        /// <summary>Up from the bottom of the screen, over the save notice's place.</summary>
        public static readonly Vector2 NoticeAt = new(0, 300);
        public const float NoticeFontSize = 28;
    }

    private static void AddSharing(SceneGraph scene, GameObject root, UIController controller, UICardWord card)
    {
        var cardInner = card.InnerRectTr.GameObject.FindChild("Card")!;
        card.uiController = controller;
        card.sharePanel = IconButton(cardInner, "ShareButton", ShareIcon.Sprite, ShareLayout.ButtonSize, ShareLayout.CardButtonAt, Palette.Violet,
            card.ClickShare).GameObject;
        card.screenshotBottomLeft = Rect(cardInner, "ScreenshotBottomLeft", Vector2.Zero, ShareLayout.CardBottomLeft);
        card.screenshotTopRight = Rect(cardInner, "ScreenshotTopRight", Vector2.Zero, ShareLayout.CardTopRight);

        var won = controller.Screen<UIFinishGame>();
        var wonInner = won.InnerRectTr.GameObject.FindChild("Card")!;
        IconButton(wonInner, "ShareButton", ShareIcon.Sprite, ShareLayout.ButtonSize, ShareLayout.WonButtonAt, Palette.Violet, won.ClickShare);
        won.screenshotBottomLeft = Rect(wonInner, "ScreenshotBottomLeft", Vector2.Zero, ShareLayout.WonBottomLeft);
        won.screenshotTopRight = Rect(wonInner, "ScreenshotTopRight", Vector2.Zero, ShareLayout.WonTopRight);

        var canvas = UiFactory.CreateCanvas(scene, "ShareNoticeCanvas", ShareNoticeSortOrder, root);
        var notice = canvas.GameObject.AddComponent<UIShareNotice>();
        notice.banner = NoticeBanner(canvas.GameObject, "ShareNotice", ShareLayout.NoticeSize, ShareLayout.NoticeAt,
            ShareLayout.NoticeFontSize, notice.ClickClose, out notice.message);
        controller.shareNotice = notice;
    }
}
