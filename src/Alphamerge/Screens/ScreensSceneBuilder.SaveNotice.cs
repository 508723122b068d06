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

    private static readonly Vector2 saveNoticeSize = new(660, 170);
    private static readonly Vector2 saveNoticePosition = new(0, 120);

    private static UISaveNotice BuildSaveNotice(SceneGraph scene, GameObject root)
    {
        var canvas = UiFactory.CreateCanvas(scene, "SaveNoticeCanvas", SaveNoticeSortOrder, root);
        var notice = canvas.GameObject.AddComponent<UISaveNotice>();
        var banner = Panel(canvas.GameObject, "SaveNotice", saveNoticeSize, saveNoticePosition, Palette.Bar.WithAlpha(0.94f), 28);
        banner.RectTransform.AnchorMin = banner.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        banner.GameObject.AddComponent<Button>().OnClick.AddListener(notice.ClickClose);
        notice.message = Label(banner.GameObject, "Message", "", saveNoticeSize - new Vector2(48, 32), Vector2.Zero, 28, Color.White);
        notice.banner = banner.GameObject;
        banner.GameObject.SetActive(false);
        return notice;
    }
}
