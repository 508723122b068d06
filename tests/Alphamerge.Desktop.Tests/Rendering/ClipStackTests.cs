/*
 * Checks that ClipStack narrows each pushed clip to the one in force, gives the outer one back on
 * Pop, and turns clips into whole pixels. Each stack test calls Reset with the viewport first,
 * since that is the clip everything is cut to and the one left when all others have ended.
 */
using Alphamerge.Desktop.Rendering;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Tests.Rendering;

public class ClipStackTests
{
    /// <summary>
    /// Spans 90..630 across and 0..960 down; the expected numbers below come from these edges.
    /// </summary>
    private static readonly RectF viewport = new(90, 0, 540, 960);

    [Fact]
    public void Nested_clips_are_cut_to_each_other_and_come_back_in_order()
    {
        var clips = new ClipStack();
        clips.Reset(viewport);

        Assert.Equal(new RectF(90, 100, 210, 100), clips.Push(new RectF(0, 100, 300, 100))); // cut by the viewport's left
        Assert.Equal(new RectF(200, 150, 100, 50), clips.Push(new RectF(200, 150, 400, 400))); // cut by the first clip
        Assert.Equal(2, clips.Depth);
        // Pop returns the clip that is in force afterwards, not the one that ended.
        Assert.Equal(new RectF(90, 100, 210, 100), clips.Pop());
        Assert.Equal(viewport, clips.Pop());
    }

    [Fact]
    public void A_clip_outside_the_one_in_force_shows_nothing_until_it_ends()
    {
        var clips = new ClipStack();
        clips.Reset(viewport);

        // Starts at 700, right of the viewport's edge at 630.
        var inner = clips.Push(new RectF(700, 0, 50, 50));

        // The product lets either side be zero, so the test does not fix which one.
        Assert.Equal(0, inner.Width * inner.Height);
        Assert.Equal(0, clips.Push(new RectF(90, 0, 540, 960)).Width); // nothing grows back inside an empty clip
        clips.Pop();
        Assert.Equal(viewport, clips.Pop());
    }

    /// <summary>
    /// Pop on a stack without pushed clips must neither throw nor take Depth below zero.
    /// </summary>
    [Fact]
    public void An_unmatched_end_keeps_the_viewport()
    {
        var clips = new ClipStack();
        clips.Reset(viewport);

        Assert.Equal(viewport, clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void Deep_nesting_grows_the_stack()
    {
        var clips = new ClipStack();
        clips.Reset(viewport);
        for (var i = 0; i < 40; i++) clips.Push(new RectF(90 + i, i, 540, 960));

        // The last push, i = 39, sets the left and top to 129 and 39, while the viewport keeps the
        // right and bottom: 630 - 129 = 501 and 960 - 39 = 921.
        Assert.Equal(new RectF(129, 39, 501, 921), clips.Current);
        for (var i = 0; i < 40; i++) clips.Pop();
        Assert.Equal(viewport, clips.Current);
    }

    /// <summary>
    /// In the first row the right edge 110.5 goes up to 111 and the left 10.5 down to 10, giving
    /// 101.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 20.25f, 100f, 50f, 10, 20, 101, 51)] // fractional edges are rounded outwards
    [InlineData(10f, 20f, 100f, 50f, 10, 20, 100, 50)] // whole edges stay
    [InlineData(-5.5f, 0f, 10f, 0f, -6, 0, 0, 0)] // an empty clip stays empty
    [InlineData(700.5f, 10.25f, 0f, 0f, 700, 10, 0, 0)] // not a pixel of its own where its corner falls inside one
    public void Clips_become_whole_pixels_that_cover_them(float x, float y, float width, float height, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), ClipStack.ToPixels(new RectF(x, y, width, height)));
    }
}
