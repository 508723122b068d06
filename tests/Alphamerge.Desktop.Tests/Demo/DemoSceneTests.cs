/*
 * Plays the demo scene on a headless host and checks where the tiles end up and whether the host
 * still wants frames. Each test takes a host and scene of its own from Start, sends a drag or a
 * click to a screen point, and lets time run on until the motion is over before it checks the
 * scene at rest.
 */
using System.Numerics;
using Alphamerge.Desktop.Demo;
using Alphamerge.Platform.Host;

namespace Alphamerge.Desktop.Tests.Demo;

public class DemoSceneTests
{
    private static (GameHost Host, DemoController Demo) Start()
    {
        var host = HeadlessHost.Create();
        var demo = DemoScene.Build(host);
        host.RunFor(0.1);
        return (host, demo);
    }

    [Fact]
    public void A_dragged_tile_follows_the_pointer_bounces_when_dropped_and_then_the_scene_is_still()
    {
        var (host, demo) = Start();
        var tile = demo.Tiles[0];
        var start = tile.Rect.AnchoredPosition;
        var from = host.ScreenPointOf(tile);

        host.Drag(from, from + new Vector2(120, -60));

        // The reference window has one pixel per canvas unit; canvas y runs up.
        Assert.Equal(start + new Vector2(120, 60), tile.Rect.AnchoredPosition);
        // The drop has just started the bounce, so the host still asks for frames; a second later
        // the scale is back at one and it must ask for none.
        Assert.True(host.NeedsNextFrame);
        host.RunFor(1);
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
        Assert.False(host.NeedsNextFrame);
        Assert.False(host.LastFrameWasBusy);
    }

    [Fact]
    public void The_tile_picked_up_last_is_drawn_and_hit_over_the_others()
    {
        var (host, demo) = Start();
        var first = demo.Tiles[0];
        var second = demo.Tiles[1];
        // Dropping the first tile on the second leaves both around slot 1, with the first on top.
        // The same screen point then picks up the first tile, so 200 pixels down the window moves
        // it by -200 in canvas y.
        host.Drag(host.ScreenPointOf(first), host.ScreenPointOf(second));
        host.RunFor(1);

        var point = host.ScreenPointOf(second);
        host.Drag(point, point + new Vector2(0, 200));

        Assert.Equal(DemoScene.Slots[1], second.Rect.AnchoredPosition);
        Assert.Equal(DemoScene.Slots[1] + new Vector2(0, -200), first.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_button_sends_the_tiles_to_a_shuffle_of_the_slots()
    {
        var (host, demo) = Start();
        var button = host.Scene.Find("Shuffle button")!.GetComponent<Alphamerge.Platform.UI.Button>()!;

        host.Click(button);
        host.RunFor(1.5);

        Assert.Equal(1, demo.ShuffleCount);
        // Which tile goes to which slot is left open, so both sides are sorted by x, then y,
        // before they are compared.
        var places = demo.Tiles.Select(tile => tile.Rect.AnchoredPosition).OrderBy(p => p.X).ThenBy(p => p.Y);
        Assert.Equal(DemoScene.Slots.OrderBy(p => p.X).ThenBy(p => p.Y), places);
        Assert.False(host.NeedsNextFrame);
    }
}
