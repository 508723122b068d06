/*
 * Checks that the ReducedMotion setting stills two animations: the main menu's drifting dots and
 * the shake of a closed word on the map. Each test runs with the setting on and off, so a screen
 * that never moved at all would fail too.
 */
using Alphamerge.Platform.Host;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;

namespace Alphamerge.Tests.Screens;

public sealed class ReducedMotionScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menus_floating_dots_stand_still_while_motion_is_reduced(bool reduced)
    {
        var game = ScreenGame.Started();
        game.Hub.Accessibility.ReducedMotion = reduced;
        var dots = game.Controller.Screen<UIMainMenu>().uiParticleSystem;
        // The dots come a moment after the menu does.
        game.Host.RunFor(3);
        Assert.True(dots.ActiveInHierarchy);
        // ToList reads the positions now. A lazy query would read them only at the comparison,
        // after the dots had moved, and the two lists would always match.
        var before = dots.Children.Select(d => d.GetRequiredComponent<RectTransform>().AnchoredPosition).ToList();
        game.Host.RunFor(2);
        var after = dots.Children.Select(d => d.GetRequiredComponent<RectTransform>().AnchoredPosition).ToList();
        // Two empty lists are equal, so without dots the reduced case would pass for nothing.
        Assert.NotEmpty(before);
        Assert.Equal(reduced, before.SequenceEqual(after));
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 0)]
    public void A_tap_on_a_closed_word_shakes_it_only_while_motion_is_not_reduced(bool reduced, float widest)
    {
        var game = ScreenGame.Started();
        game.OpenMap();
        game.Hub.Accessibility.ReducedMotion = reduced;
        var closed = game.Controller.Screen<UIMap>().mapElements!.First(e => e is not null && e.closedState.ActiveInHierarchy);
        var rect = closed.closedState.GetRequiredComponent<RectTransform>();
        closed.ShakeClosed();
        var seen = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Host.RunFrames(1);
            // The widest offset to either side is kept over the 30 frames. A frame may miss the
            // exact peak, hence the tolerance of 0.5: for 12, anything from 11.5 to 12.5 passes.
            seen = MathF.Max(seen, MathF.Abs(rect.AnchoredPosition.X));
        }
        Assert.Equal(widest, seen, 0.5f);
        Assert.Equal(0, rect.AnchoredPosition.X);
    }
}
