using Alphamerge.Board;
using Alphamerge.Lang;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

// The rows for seeing and motion.
public sealed partial class UISettings
{
    public const string AccessibilitySection = "Accessibility";

    internal ScrollRect rowsScroll = null!;
    internal Toggle colourBlindToggle = null!;
    internal Toggle reducedMotionToggle = null!;
    internal Text textSizeText = null!;

    public void ChangeColourBlindPalette(bool isOn)
    {
        Hub.Accessibility.ColourBlindPalette = isOn;
        // Tiles take their colours when they change; those on the board now take the new ones at once.
        if (Host.Scene.FindComponent<GameField>() is { } field)
        {
            foreach (var letter in field.RenderLettersOnField) letter.View.Redraw();
        }
    }

    public void ChangeReducedMotion(bool isOn) => Hub.Accessibility.ReducedMotion = isOn;

    public void ClickTextSize()
    {
        var settings = Hub.Accessibility;
        settings.TextScale = settings.NextTextScale;
        ShowAccessibility(settings.ColourBlindPalette, settings.ReducedMotion, settings.TextScale);
    }

    private void ShowAccessibility()
    {
        if (ResourceManager.IsNull) return;
        var settings = Hub.Accessibility;
        ShowAccessibility(settings.ColourBlindPalette, settings.ReducedMotion, settings.TextScale);
    }

    private void ShowAccessibility(bool colourBlind, bool reducedMotion, int textScale)
    {
        colourBlindToggle.SetIsOnWithoutNotify(colourBlind);
        reducedMotionToggle.SetIsOnWithoutNotify(reducedMotion);
        // Languages write a percentage their own way: "%150" in Turkish, "150 %" in French.
        textSizeText.Value = LanguageManager.Instance.Format(AccessibilitySection, "TextSizeValue", textScale);
    }
}
