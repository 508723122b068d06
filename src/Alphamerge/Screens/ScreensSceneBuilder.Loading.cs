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
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
