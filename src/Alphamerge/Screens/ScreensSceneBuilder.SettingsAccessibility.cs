/*
 * Adds three rows to the scrolling list of the settings popup and stores their controls in the
 * popup's fields. BuildSettings passes the y of the first row and carries on below the y it gets
 * back. Both switches come from one helper, while the text size row has a button with its value on
 * it. Changes go straight to the popup's own methods.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The settings popup's rows for seeing and motion: the colour-blind-safe colours, reduced motion and the text size.
public static partial class ScreensSceneBuilder
{
    private static readonly Vector2 accessibilitySwitchSize = new(104, 60);
    // Two lines where the words are long, as the adverts row does, rather than one shrunk line.
    private static readonly Vector2 accessibilityLabelSize = new(330, 100);
    /// <summary>
    /// At x 178 the 160 wide button starts at 98, level with the left edge of the 104 wide switches
    /// centred at 150.
    /// </summary>
    private static readonly Vector2 textSizeButtonSize = new(160, 92);

    /// <summary>Builds the three rows from <paramref name="y"/> down; returns the y of the last.</summary>
    private static float AccessibilityRows(GameObject rows, UISettings popup, float y)
    {
        popup.colourBlindToggle = AccessibilitySwitch(rows, "ColourBlind", y, popup.ChangeColourBlindPalette);
        y -= SettingsRowStep;
        popup.reducedMotionToggle = AccessibilitySwitch(rows, "ReducedMotion", y, popup.ChangeReducedMotion);
        y -= SettingsRowStep;
        AccessibilityLabel(rows, "TextSize", y);
        // BuildSettings finds this button by the name "TextSizeButton" to keep it under the
        // pointer; under another name the search gives null and nothing is kept.
        var button = Button(rows, "TextSizeButton", textSizeButtonSize, new Vector2(SettingsControlX + 28, y), Palette.SkyDeep,
            popup.ClickTextSize);
        popup.textSizeText = Label(button.GameObject, "Value", "100%", textSizeButtonSize - new Vector2(24, 28), new Vector2(0, 4), 38,
            Color.White, bold: true);
        // This is the last row's own y, two steps below the first, so the caller must take off one
        // more step before placing its next row.
        return y;
    }

    /// <summary>
    /// The key serves three times: as the switch's object name, with "Label" added as the label's
    /// name, and as the text's key in the accessibility section.
    /// </summary>
    private static Toggle AccessibilitySwitch(GameObject rows, string key, float y, Action<bool> onChange)
    {
        AccessibilityLabel(rows, key, y);
        var toggle = UiFactory.CreateToggle(rows, key, accessibilitySwitchSize, Palette.PanelShade, Palette.Play);
        toggle.GameObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(SettingsControlX, y);
        toggle.GameObject.GetRequiredComponent<Image>().CornerRadius = accessibilitySwitchSize.Y / 2;
        var check = toggle.GameObject.FindChild("Checkmark")!.GetRequiredComponent<Image>();
        check.CornerRadius = accessibilitySwitchSize.Y * 0.3f;
        // The check lies over the switch's box, so it lets the pointer through to the box.
        check.RaycastTarget = false;
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    private static void AccessibilityLabel(GameObject rows, string key, float y)
    {
        // The shift puts the centre at -110, so the 330 wide label runs from -275 to 55 and stops
        // short of the switch at 98.
        var label = Localized(rows, key + "Label", UISettings.AccessibilitySection, key, accessibilityLabelSize,
            new Vector2(SettingsLabelX + InterstitialsLabelShift, y), 38, Palette.Ink, bold: true);
        label.Alignment = TextAnchor.MiddleLeft;
    }
}
