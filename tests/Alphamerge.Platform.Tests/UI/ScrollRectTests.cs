/*
 * Drives a scroll view through its normalised position setters and through simulated drags,
 * flings, presses and wheel notches, then reads the anchored position of its content. Map builds
 * the usual scene; the horizontal and short-content tests build their own. Pointer positions are
 * window points made with ui.Screen from canvas points, and window y grows downwards, so a move by
 * a negative y raises the content and its anchored y. Springs and glides advance as the host is
 * stepped or run, which is why the release comes before RunFor and the resting values are read
 * last.
 */
using System.Numerics;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class ScrollRectTests
{
    // A 400 x 400 view at the canvas centre (y 440 to 840) on a content 1200 high hanging from its top: the content
    // can move up by 800 units, at which point its bottom is in view.
    private const float Hidden = 800;

    /// <summary>
    /// The scroll view is added after the frame that Create steps, so one more is stepped here
    /// before a test sends input.
    /// </summary>
    private static (UiScene Ui, ScrollRect Scroll) Map(ScrollMovementType movement = ScrollMovementType.Elastic)
    {
        var ui = UiScene.Create();
        var scroll = UiFactory.CreateScrollView(ui.Root, "Map", new Vector2(400, 400), contentHeight: 1200);
        scroll.MovementType = movement;
        ui.Frame();
        return (ui, scroll);
    }

    /// <summary>
    /// Anchored y is (1 - normalised) x 800: at 0.75 a quarter of the hidden height has gone past
    /// the top, 200 units.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, 200f)]
    [InlineData(0.5f, 400f)]
    [InlineData(0f, 800f)]
    public void The_vertical_normalised_position_runs_from_the_bottom_0_to_the_top_1(float normalized, float anchoredY)
    {
        var (_, scroll) = Map();

        scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(anchoredY, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -300f)]
    [InlineData(1f, -600f)]
    public void The_horizontal_normalised_position_runs_from_the_left_0_to_the_right_1(float normalized, float anchoredX)
    {
        var ui = UiScene.Create();
        var scroll = UiFactory.CreateScrollView(ui.Root, "Strip", new Vector2(400, 100), contentHeight: 0);
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = scroll.Content!;
        // Anchored to the left edge and stretched over the view's height, the content is exactly
        // 1000 wide. That leaves 600 hidden in a 400-wide view, so 0.5 puts it at -300; x is
        // negative because the content moves left.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(1000, 0);

        scroll.HorizontalNormalizedPosition = normalized;

        Assert.Equal(anchoredX, content.AnchoredPosition.X, 3);
        Assert.Equal(normalized, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_a_clamped_view_stops_at_the_ends()
    {
        var (ui, scroll) = Map(ScrollMovementType.Clamped);
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        var start = ui.Screen(new Vector2(360, 640));

        ui.Host.PointerDown(start);
        // The first 11 pixels only start the drag and do not move the content. The next move ends
        // at 311, and 311 - 11 gives the 300 expected below.
        ui.Host.PointerMove(start + new Vector2(0, -11));
        ui.Host.PointerMove(start + new Vector2(0, -311));
        Assert.Equal(300, scroll.Content!.AnchoredPosition.Y, 3);
        // The listener receives the normalised position: 1 - 300 / 800 = 0.625.
        Assert.Equal(1 - 300 / Hidden, changes[^1].Y, 3);

        // Far beyond the 800 available, then back below the starting point: a clamped view stops
        // at either end even while the finger is down.
        ui.Host.PointerMove(start + new Vector2(0, -1500));
        Assert.Equal(Hidden, scroll.Content.AnchoredPosition.Y, 3);
        ui.Host.PointerMove(start + new Vector2(0, 600));
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 3);
        ui.Host.PointerUp(start + new Vector2(0, 600));
        ui.Host.RunFor(0.5);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Pulled_past_an_edge_an_elastic_view_gives_less_than_the_finger_and_springs_back()
    {
        var (ui, scroll) = Map();
        var start = ui.Screen(new Vector2(360, 640));

        ui.Host.PointerDown(start);
        ui.Host.PointerMove(start + new Vector2(0, 11));
        ui.Host.PointerMove(start + new Vector2(0, 211));
        // 200 past the top in a view 400 high: (1 - 1 / (200 * 0.55 / 400 + 1)) * 400.
        Assert.Equal(-86.27f, scroll.Content!.AnchoredPosition.Y, 1);

        ui.Host.PointerUp(start + new Vector2(0, 211));
        ui.Host.StepFrame();
        // A view that is still springing back has to ask for frames, or the host could stop before
        // it reaches the edge; at rest it must stop asking.
        Assert.True(ui.Host.NeedsNextFrame);
        ui.Host.RunFor(1);

        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.False(ui.Host.NeedsNextFrame);
    }

    [Fact]
    public void A_fling_glides_on_after_the_release_slows_and_stays_in_range()
    {
        var (ui, scroll) = Map();
        var start = ui.Screen(new Vector2(360, 700));
        ui.Host.PointerDown(start);
        // Six even steps of 20 pixels, from -32 to -132, give the view a steady upward speed to
        // carry on with after the release.
        for (var i = 1; i <= 6; i++) ui.Host.PointerMove(start + new Vector2(0, -12 - 20 * i));
        var atRelease = scroll.Content!.AnchoredPosition.Y;

        ui.Host.PointerUp(start + new Vector2(0, -132));
        ui.Host.RunFor(0.1);
        var gliding = scroll.Content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        ui.Host.RunFor(0.5);

        Assert.True(gliding > atRelease + 10, $"glided from {atRelease} to {gliding}");
        Assert.True(scroll.Velocity.Y < speed && scroll.Velocity.Y >= 0);
        ui.Host.RunFor(5);
        // The comparison is exact, so the glide has to end at zero and not merely fade towards it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.Content.AnchoredPosition.Y, 0, Hidden);
    }

    [Fact]
    public void A_press_stops_a_glide()
    {
        var (ui, scroll) = Map();
        // At 500 units a second the content would travel about 100 units in the 0.2 seconds below
        // if the press did not hold it.
        scroll.Velocity = new Vector2(0, 500);
        ui.Host.StepFrame();

        ui.Host.PointerDown(ui.Screen(new Vector2(360, 640)));
        var held = scroll.Content!.AnchoredPosition.Y;
        ui.Host.RunFor(0.2);

        Assert.Equal(held, scroll.Content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Map's default view is elastic, yet the wheel does not overshoot: 20 notches ask for 1200
    /// units and stop at 800, and a notch upwards from the top changes nothing.
    /// </summary>
    [Theory]
    // notches (positive away from the user), anchored y after: each notch is 60 units, the ends hold
    [InlineData(-1, 60)]
    [InlineData(-3, 180)]
    [InlineData(1, 0)]
    [InlineData(-20, Hidden)]
    public void The_wheel_scrolls_a_fixed_distance_per_notch_within_the_ends(float notches, float anchoredY)
    {
        var (ui, scroll) = Map();

        ui.Host.Enqueue(InputEvent.Wheel(ui.Screen(new Vector2(360, 640)), notches));
        ui.Host.StepFrame();

        Assert.Equal(anchoredY, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_scroll_view_does_not_move()
    {
        var (ui, scroll) = Map();
        scroll.Enabled = false;

        // Both inputs push the content towards its hidden part, so an enabled view would have
        // moved.
        ui.Host.Drag(ui.Screen(new Vector2(360, 640)), ui.Screen(new Vector2(360, 800)));
        ui.Host.Enqueue(InputEvent.Wheel(ui.Screen(new Vector2(360, 640)), -2));
        ui.Host.RunFor(0.5);

        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_its_pivot_end()
    {
        var ui = UiScene.Create();
        var scroll = UiFactory.CreateScrollView(ui.Root, "Short", new Vector2(400, 400), contentHeight: 100);
        ui.Frame();
        var start = ui.Screen(new Vector2(360, 640));

        // The content has nothing hidden to scroll to, so whatever an elastic view yields to the
        // drag must be gone after the second that follows.
        ui.Host.Drag(start, start + new Vector2(0, -100), steps: 4);
        ui.Host.RunFor(1);

        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 3);
    }
}
