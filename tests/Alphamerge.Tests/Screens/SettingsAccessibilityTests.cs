/*
 * Drives the settings popup with clicks and drags, and checks that the colour-blind palette,
 * reduced motion and text size reach the running game, its preference store and a second game
 * started on that store. Open needs a game already on the main menu, and ScrollToEnd brings the
 * three rows into view before they are clicked. The last test uses no screens: it starts a bare
 * TestGame, with the desktop's animation switch registered beforehand.
 */
using Alphamerge.Platform.Host;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;
using Alphamerge.Services;
using Alphamerge.State.Accessibility;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Screens;

public sealed class SettingsAccessibilityTests
{
    private sealed class Desktop(bool? enabled) : IDesktopAnimations
    {
        /// <summary>
        /// Null stands for a desktop that gives no answer.
        /// </summary>
        public bool? AreEnabled => enabled;
    }

    private static UISettings Open(ScreenGame game)
    {
        game.ClickNamed(game.Controller.Screen<UIMainMenu>(), "SettingsButton");
        // Lets the popup finish sliding in, so that later boxes and drags are measured at its
        // final place.
        game.Host.RunFor(ScreenGame.SlideDone);
        return game.Controller.Screen<UISettings>();
    }

    /// <summary>Drags the rows up until their end is in view, as a player would.</summary>
    private static void ScrollToEnd(ScreenGame game, UISettings settings)
    {
        var view = settings.rowsScroll.GameObject.GetRequiredComponent<RectTransform>();
        // Measured once, because the view stays put while the rows move inside it.
        var middle = game.Host.ScreenPointOf(view);
        for (var i = 0; i < 3; i++)
        {
            // Each drag runs 300 units up through the middle of the view.
            game.Host.Drag(middle + new System.Numerics.Vector2(0, 150), middle - new System.Numerics.Vector2(0, 150));
            game.Host.RunFor(1);
        }
    }

    [Fact]
    public void The_three_rows_change_the_game_are_stored_and_come_back_on_the_next_run()
    {
        var game = ScreenGame.Started();
        var settings = Open(game);
        ScrollToEnd(game, settings);
        var list = LayoutChecks.Box(settings.rowsScroll);
        foreach (var name in new[] { "ColourBlind", "ReducedMotion", "TextSizeButton" })
            LayoutChecks.Inside(LayoutChecks.Box(settings.GameObject, name), list, name + " after scrolling");

        game.ClickNamed(settings, "ColourBlind");
        game.ClickNamed(settings, "ReducedMotion");
        game.ClickNamed(settings, "TextSizeButton");
        game.ClickNamed(settings, "TextSizeButton");
        var chosen = game.Hub.Accessibility;
        Assert.True(chosen.ColourBlindPalette);
        Assert.True(chosen.ReducedMotion);
        Assert.True(game.Host.Tweens.ReducedMotion);
        Assert.Equal(150, chosen.TextScale);
        Assert.Equal("150%", settings.textSizeText.Value);
        game.Host.RunFor(0.1);

        // Launched on the first game's store, so the choices that come back were read from it.
        var again = ScreenGame.Launched(game.Game.Store);
        Assert.True(again.Hub.Accessibility.ColourBlindPalette);
        Assert.True(again.Host.Tweens.ReducedMotion);
        Assert.Equal(150, again.Hub.Accessibility.TextScale);
    }

    [Fact]
    public void The_rows_show_the_stored_choices_in_the_languages_own_way_of_writing_a_percentage()
    {
        var store = new Platform.Storage.MemoryPreferenceStore();
        store.SetInt(AccessibilitySettings.ColourBlindPaletteKey, 1);
        // Nothing is stored for reduced motion, so its toggle is expected to be off.
        store.SetInt(AccessibilitySettings.TextScaleKey, 175);
        var game = ScreenGame.Launched(store, systemLanguage: "tr");
        // Launched stops at the consent popup, which has to be accepted before the main menu can
        // be used.
        game.Host.Click(game.Controller.gdpr.acceptButton!);
        game.Host.RunFor(0.1);
        var settings = Open(game);
        Assert.True(settings.colourBlindToggle.IsOn);
        Assert.False(settings.reducedMotionToggle.IsOn);
        Assert.Equal("%175", settings.textSizeText.Value);
    }

    /// <summary>
    /// The switch is inverted: animations off (false) gives reduced motion, while on (true) and no
    /// answer (null) both leave motion as it is.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(null, false)]
    public void A_first_run_follows_the_desktops_animation_switch(bool? desktop, bool reduced)
    {
        var test = TestGame.Create(RepositoryAssets.Content());
        // Registered before Start, so that it is in place when the first run picks its defaults.
        test.Host.SetSingleton<IDesktopAnimations>(new Desktop(desktop));
        var game = test.Start();
        game.Host.RunFor(0.1);
        Assert.Equal(reduced, game.Hub.Accessibility.ReducedMotion);
        Assert.Equal(reduced, game.Host.Tweens.ReducedMotion);
    }
}
