using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The notice that progress cannot be saved: on a canvas of its own above the popups and the fade, so that no screen
// change covers it, and low on the screen, away from the bars and the popups' buttons.
public static partial class ScreensSceneBuilder
{
    public const int SaveNoticeSortOrder = FadeSortOrder + 1;

    private static class SaveNoticeLayout
    {
        public static readonly Vector2 Size = new(660, 170);
        /// <summary>The banner's centre, up from the bottom of the screen.</summary>
        public static readonly Vector2 At = new(0, 120);
        public const float Alpha = 0.94f;
        public const float Radius = 28;
        /// <summary>How much narrower and lower the message is than the banner.</summary>
        public static readonly Vector2 MessageMargin = new(48, 32);
        public const float MessageFontSize = 28;
    }

    private static UISaveNotice BuildSaveNotice(SceneGraph scene, GameObject root)
    {
        var canvas = UiFactory.CreateCanvas(scene, "SaveNoticeCanvas", SaveNoticeSortOrder, root);
        var notice = canvas.GameObject.AddComponent<UISaveNotice>();
        notice.banner = NoticeBanner(canvas.GameObject, "SaveNotice", SaveNoticeLayout.Size, SaveNoticeLayout.At,
            SaveNoticeLayout.MessageFontSize, notice.ClickClose, out notice.message);
        return notice;
    }

    /// <summary>A banner anchored to the bottom of its canvas, closed by a tap, hidden until its notice shows it.</summary>
    private static GameObject NoticeBanner(GameObject canvas, string name, Vector2 size, Vector2 at, float fontSize, Action close,
        out Text message)
    {
        var banner = Panel(canvas, name, size, at, Palette.Bar.WithAlpha(SaveNoticeLayout.Alpha), SaveNoticeLayout.Radius);
        banner.RectTransform.AnchorMin = banner.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        banner.GameObject.AddComponent<Button>().OnClick.AddListener(close);
        message = Label(banner.GameObject, "Message", "", size - SaveNoticeLayout.MessageMargin, Vector2.Zero, fontSize, Color.White);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
