using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The loading indicator: the screen dimmed under a small card whose text counts dots while something is awaited.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 loadingCard = new(420, 140);
    private static readonly Vector2 browserWaitCard = new(600, 390);
    private static readonly Vector2 browserWaitAt = new(0, -300);

    private static GameObject BuildLoading(GameObject root)
    {
        var panel = UiFactory.CreateStretched(root, "LoadingPanel");
        // It takes the touches too: nothing under it may be started twice while it waits.
        panel.GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(0.55f);
        var card = Panel(panel.GameObject, "Card", loadingCard, Vector2.Zero, Palette.Panel, 36);
        var label = Label(card.GameObject, "Text", "", new Vector2(300, 100), Vector2.Zero, 44, Palette.Ink, bold: true);
        label.Alignment = TextAnchor.MiddleLeft;
        // Left-aligned from a fixed place, so the text stays still while its dots come and go.
        label.RectTransform.AnchoredPosition = new Vector2(20, 0);
        var dots = label.GameObject.AddComponent<TweenText>();
        dots.textLabel = label;
        dots.section = "Global";
        dots.key = "Loading";
        var wait = panel.GameObject.AddComponent<Social.UIBrowserWait>();
        var waitCard = Panel(panel.GameObject, "BrowserWait", browserWaitCard, browserWaitAt, Palette.Panel, 36);
        wait.hint = Localized(waitCard.GameObject, "Hint", "Social", "BrowserWait", new Vector2(540, 150), new Vector2(0, 105), 30, Palette.Ink)
            .GameObject.GetRequiredComponent<Alphamerge.Lang.LocalizationUIText>();
        wait.copyButton = TextButton(waitCard.GameObject, "CopyButton", "Social", "CopyAddress", new Vector2(320, 76), new Vector2(0, -15),
            Palette.SkyDeep, wait.ClickCopyAddress, 30).GameObject;
        TextButton(waitCard.GameObject, "CancelButton", "Social", "Cancel", new Vector2(300, 90), new Vector2(0, -125), Palette.Quiet,
            wait.ClickCancel);
        wait.waitGroup = waitCard.GameObject;
        waitCard.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
