using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class FocusOrderTests
{
    // Rectangles as "x,y,w,h" in window pixels, y down.
    private static RectF[] Rects(string rects) =>
    [
        .. rects.Split(' ').Select(r => r.Split(',').Select(float.Parse).ToArray()).Select(v => new RectF(v[0], v[1], v[2], v[3])),
    ];

    [Theory]
    // A grid given out of order reads row by row, left to right.
    [InlineData("400,300,100,50 100,100,100,50 100,300,100,50 400,100,100,50", "1 3 2 0")]
    // A small icon left of a tall button, its centre lower than the button's: one row, so the icon comes first.
    [InlineData("100,100,200,100 20,160,40,20", "1 0")]
    // A row below starts after the whole row above, even where it is further left.
    [InlineData("300,100,100,50 400,100,100,50 0,400,100,50", "0 1 2")]
    // Two rows close together but not overlapping stay two rows.
    [InlineData("300,100,100,50 0,160,100,50", "0 1")]
    public void Controls_read_in_rows_from_the_top_and_left_to_right_in_a_row(string rects, string expected)
    {
        Assert.Equal(expected, string.Join(' ', FocusOrder.ReadingOrder(Rects(rects))));
    }

    [Theory]
    // A plus around a centre control at 300,300: each arrow finds its arm.
    [InlineData(0, -1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(-1, 0, 2)]
    [InlineData(1, 0, 3)]
    public void An_arrow_leads_to_the_control_that_way(int x, int y, int expected)
    {
        var from = new RectF(300, 300, 100, 50);
        var around = Rects("300,100,100,50 300,500,100,50 50,300,100,50 550,300,100,50");
        Assert.Equal(expected, FocusOrder.Toward(from, new Vector2(x, y), around));
    }

    [Fact]
    public void An_arrow_prefers_the_control_straight_ahead_and_finds_none_past_the_last()
    {
        var from = new RectF(0, 0, 100, 50);
        // Straight below but far, and nearer below but well off to the side.
        var below = Rects("0,300,100,50 250,120,100,50");
        Assert.Equal(0, FocusOrder.Toward(from, new Vector2(0, 1), below));
        // Overlapping across is as good as straight: the nearer one wins.
        Assert.Equal(1, FocusOrder.Toward(from, new Vector2(0, 1), Rects("0,300,100,50 60,150,100,50")));
        // Right keeps to the row: a control level with it beats a nearer large one whose top only nearly reaches it.
        Assert.Equal(0, FocusOrder.Toward(new RectF(16, 16, 88, 88), new Vector2(1, 0), Rects("208,22,224,76 110,109,140,150")));
        // Nothing above, and a control level with it is not below.
        Assert.Equal(-1, FocusOrder.Toward(from, new Vector2(0, -1), below));
        Assert.Equal(-1, FocusOrder.Toward(from, new Vector2(0, 1), Rects("300,0,100,50")));
    }
}
