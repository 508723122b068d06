using Alphamerge.Platform.Storage;

namespace Alphamerge.State.Accessibility;

/// <summary>The player's choices for seeing and motion: the colour-blind-safe colours, reduced motion and the text
/// size, each kept in the saved game.</summary>
/// <remarks>Until the player picks, reduced motion follows the desktop's own animation switch where it can be read
/// (off where it cannot); that first value is not stored, so a later change on the desktop is still followed.</remarks>
public sealed class AccessibilitySettings
{
    public const string ColourBlindPaletteKey = "COLOUR_BLIND_PALETTE";
    public const string ReducedMotionKey = "REDUCED_MOTION";
    public const string TextScaleKey = "TEXT_SCALE";

    public const int SmallestTextScale = 100;
    public const int LargestTextScale = 200;
    public const int TextScaleStep = 25;

    private IPreferenceStore? store;
    private Action? stored;
    private bool colourBlindPalette;
    private bool reducedMotion;
    private int textScale = SmallestTextScale;

    /// <summary>Raised after any of the choices changed and was stored.</summary>
    public event Action? OnChange;

    public bool ColourBlindPalette
    {
        get => colourBlindPalette;
        set
        {
            colourBlindPalette = value;
            Store(ColourBlindPaletteKey, value ? 1 : 0);
        }
    }

    /// <summary>No shake, no particles, no endless pulse; movements shortened to a glance.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set
        {
            reducedMotion = value;
            Store(ReducedMotionKey, value ? 1 : 0);
        }
    }

    /// <summary>The interface's text size in percent, <see cref="SmallestTextScale"/> to <see cref="LargestTextScale"/>
    /// in steps of <see cref="TextScaleStep"/>; a value between steps goes to the step below.</summary>
    public int TextScale
    {
        get => textScale;
        set
        {
            textScale = ToStep(value);
            Store(TextScaleKey, textScale);
        }
    }

    public float TextScaleFactor => textScale / 100f;

    /// <summary>The next step up, back to the smallest after the largest: what one press of the size button gives.</summary>
    public int NextTextScale => textScale >= LargestTextScale ? SmallestTextScale : textScale + TextScaleStep;

    public static int ToStep(int percent)
    {
        var clamped = Math.Clamp(percent, SmallestTextScale, LargestTextScale);
        return clamped - (clamped - SmallestTextScale) % TextScaleStep;
    }

    /// <summary>Reads the stored choices; from then on every change is stored and <paramref name="written"/> asked
    /// to put the store on disk.</summary>
    /// <param name="desktopAnimations">The desktop's animation switch, null where it cannot be read.</param>
    public void Load(IPreferenceStore preferences, bool? desktopAnimations, Action written)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        store = null;
        colourBlindPalette = preferences.GetInt(ColourBlindPaletteKey, 0) == 1;
        reducedMotion = preferences.HasKey(ReducedMotionKey)
            ? preferences.GetInt(ReducedMotionKey, 0) == 1
            : desktopAnimations == false;
        textScale = ToStep(preferences.GetInt(TextScaleKey, SmallestTextScale));
        store = preferences;
        stored = written;
        OnChange?.Invoke();
    }

    private void Store(string key, int value)
    {
        if (store is null) return;
        store.SetInt(key, value);
        stored?.Invoke();
        OnChange?.Invoke();
    }
}
