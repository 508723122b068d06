/*
 * Builds the settings row for interstitials on the given card at height y: a left-aligned label,
 * and a toggle that reports its changes to the popup and is kept in the popup's
 * interstitialsToggle field.
 */
using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

// The settings popup's row for the adverts between games.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 interstitialsToggleSize = new(104, 60);

    private static void InterstitialsSwitch(GameObject card, UISettings popup, float y)
    {
        var label = ScreenWidgets.Localized(card, "InterstitialsLabel", UIHouseAdvert.Section, "Interstitials", settingsLabelSize,
            new Vector2(SettingsLabelX, y), 38, Palette.Ink, bold: true);
        label.Alignment = TextAnchor.MiddleLeft;
        var toggle = UiFactory.CreateToggle(card, "Interstitials", interstitialsToggleSize, Palette.PanelShade, Palette.Play);
        toggle.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(SettingsControlX, y);
        // Half the height of 60 gives a radius of 30, so the ends are full semicircles; the tick
        // below gets 60 * 0.3 = 18.
        toggle.GameObject.GetRequiredComponent<Image>().CornerRadius = interstitialsToggleSize.Y / 2;
        var check = toggle.GameObject.FindChild("Checkmark")!.GetRequiredComponent<Image>();
        check.CornerRadius = interstitialsToggleSize.Y * 0.3f;
        // Keeps the tick itself from being a pointer target in front of the toggle.
        check.RaycastTarget = false;
        toggle.OnValueChanged.AddListener(popup.ChangeInterstitials);
        popup.interstitialsToggle = toggle;
    }
}
