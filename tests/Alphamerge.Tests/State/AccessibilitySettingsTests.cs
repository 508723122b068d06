using Alphamerge.Platform.Storage;
using Alphamerge.State.Accessibility;

namespace Alphamerge.Tests.State;

public sealed class AccessibilitySettingsTests
{
    [Theory]
    // Nothing chosen yet: the desktop's switch decides, and a desktop that says nothing leaves motion on.
    [InlineData(null, false, true)]
    [InlineData(null, true, false)]
    [InlineData(null, null, false)]
    // The player's own choice wins over the desktop's either way.
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    public void Reduced_motion_starts_from_the_players_choice_or_else_the_desktops(int? stored, bool? desktopAnimations, bool expected)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } value) store.SetInt(AccessibilitySettings.ReducedMotionKey, value);
        var settings = new AccessibilitySettings();
        settings.Load(store, desktopAnimations, () => { });
        Assert.Equal(expected, settings.ReducedMotion);
        // Following the desktop is not a choice: nothing is stored until the player makes one.
        Assert.Equal(stored is not null, store.HasKey(AccessibilitySettings.ReducedMotionKey));
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(175, 175)]
    // Between steps: the step below.
    [InlineData(137, 125)]
    // Out of range, as a hand-edited or damaged save may hold.
    [InlineData(0, 100)]
    [InlineData(-50, 100)]
    [InlineData(1000, 200)]
    public void A_stored_text_size_is_read_as_one_of_the_steps(int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(AccessibilitySettings.TextScaleKey, stored);
        var settings = new AccessibilitySettings();
        settings.Load(store, null, () => { });
        Assert.Equal(expected, settings.TextScale);
    }

    [Fact]
    public void Each_change_is_stored_asks_for_a_write_and_is_announced_and_the_size_goes_round_its_steps()
    {
        var store = new MemoryPreferenceStore();
        var settings = new AccessibilitySettings();
        var writes = 0;
        var changes = 0;
        settings.Load(store, null, () => writes++);
        settings.OnChange += () => changes++;
        settings.ColourBlindPalette = true;
        settings.ReducedMotion = true;
        var sizes = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            settings.TextScale = settings.NextTextScale;
            sizes.Add(store.GetInt(AccessibilitySettings.TextScaleKey));
        }
        Assert.Equal([125, 150, 175, 200, 100], sizes);
        Assert.Equal(1, store.GetInt(AccessibilitySettings.ColourBlindPaletteKey));
        Assert.Equal(1, store.GetInt(AccessibilitySettings.ReducedMotionKey));
        Assert.Equal(7, writes);
        Assert.Equal(7, changes);
    }
}
