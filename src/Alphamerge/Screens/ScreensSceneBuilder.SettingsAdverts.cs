using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

// The settings popup's row for the adverts between games.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 interstitialsToggleSize = new(104, 60);
    // Its words are more than the other rows' one or two: two lines, and the room up to the switch, so that they are
    // set in the rows' size rather than shrunk into one row's label.
    private static readonly Vector2 interstitialsLabelSize = new(330, 100);
    private const float InterstitialsLabelShift = 40;

    private static void InterstitialsSwitch(GameObject card, UISettings popup, float y)
    {
        var label = ScreenWidgets.Localized(card, "InterstitialsLabel", UIHouseAdvert.Section, "Interstitials", interstitialsLabelSize,
            new Vector2(SettingsLabelX + InterstitialsLabelShift, y), 38, Palette.Ink, bold: true);
        label.Alignment = TextAnchor.MiddleLeft;
        var toggle = UiFactory.CreateToggle(card, "Interstitials", interstitialsToggleSize, Palette.PanelShade, Palette.Play);
        toggle.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(SettingsControlX, y);
        toggle.GameObject.GetRequiredComponent<Image>().CornerRadius = interstitialsToggleSize.Y / 2;
        var check = toggle.GameObject.FindChild("Checkmark")!.GetRequiredComponent<Image>();
        check.CornerRadius = interstitialsToggleSize.Y * 0.3f;
        check.RaycastTarget = false;
        toggle.OnValueChanged.AddListener(popup.ChangeInterstitials);
        popup.interstitialsToggle = toggle;
    }
}
