using System.Numerics;
using Alphamerge.Desktop.Rendering;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tests.Support;

namespace Alphamerge.Desktop.Tests.Rendering;

public class DirtyRegionTests
{
    // A 720 × 1280 window is the viewport itself; text is half its size wide per letter and its size high.
    private static readonly Vector2 window = new(720, 1280);
    /// <summary>
    /// Shared by all cards, so that two lists name the same texture objects and differ only where a
    /// test means them to.
    /// </summary>
    private static readonly Texture sky = Texture.Solid(4, 4, new Color(0.3f, 0.5f, 0.9f));
    private static readonly Texture glow = Texture.Solid(4, 4, Color.White);
    private static readonly string label = "Boost";

    /// <summary>A card over a sky with a button on it, as the word card draws, with what one frame of its
    /// animation may change as arguments.</summary>
    private static DrawList Card(float scale = 1, float turn = 0, float skyAlpha = 1, float clipX = 60, Action<DrawList>? extra = null)
    {
        // Two cards match command by command in this order, so an argument may alter a command's
        // values but not the number or order of commands.
        var list = new DrawList { WindowSize = window, Background = Color.Black };
        list.Texture(sky, new RectF(0, 0, 4, 4), Vector2.Zero, window, Vector2.Zero, 0, new Color(1, 1, 1, skyAlpha));
        list.RoundedRectangle(new RectF(0, 0, 720, 1280), 0, new Color(0, 0, 0, 0.5f));
        // The clip ends before the glow, so moving clipX alters the clip and the card's panel but
        // not the commands after it.
        list.PushClip(new RectF(clipX, 300, 600, 700));
        list.RoundedRectangle(new RectF(60, 300, 600, 700), 40, Color.White);
        list.PopClip();
        list.Texture(glow, new RectF(0, 0, 4, 4), new Vector2(300, 700), new Vector2(100, 100), new Vector2(50, 50), turn, Color.White);
        list.RoundedRectangle(RectF.FromCenter(new Vector2(300, 700), new Vector2(100, 50) * scale), 20, Color.White);
        // A fresh string each time: the same letters from another string draw the same.
        list.Text(new string(label), 0, label.Length, new Vector2(260, 690), 20 * scale, FontStyle.Bold, Color.White);
        // Added last, so the commands before it keep their places in the list.
        extra?.Invoke(list);
        return list;
    }

    /// <summary>
    /// Gives a region that has seen one frame, the state in which a comparison can find a part.
    /// </summary>
    private static DirtyRegion Remembering(DrawList list)
    {
        var region = new DirtyRegion(new MonospaceTextMeasurer());
        region.Remember(list);
        return region;
    }

    [Fact]
    public void An_identical_list_changes_nothing()
    {
        var region = Remembering(Card());

        // The empty rectangle, not null: null would ask for the whole window.
        Assert.Equal(default(RectF), region.Changed(Card()));
    }

    /// <summary>
    /// Half the diagonal of the 100-pixel glow: 50√2 ≈ 70.7.
    /// </summary>
    private static readonly float diagonal = 50 * MathF.Sqrt(2);

    /// <summary>
    /// The scale also resizes the label, but that stays inside the button: at 1.1 its five letters
    /// span 260..315 × 690..712, so the button alone sets the expected part.
    /// </summary>
    public static TheoryData<string, float, float, RectF> Changes => new()
    {
        // The button 1.1 times its size, from 250..350 × 675..725 to 245..355 × 672.5..727.5, two pixels out.
        { "a pulse", 1.1f, 0, RectF.FromMinMax(new Vector2(243, 670.5f), new Vector2(357, 729.5f)) },
        // Smaller: the part must still take in where it was, 248..352 × 673..727 with the margin.
        { "a shrink", 0.9f, 0, RectF.FromMinMax(new Vector2(248, 673), new Vector2(352, 727)) },
        // The glow's square turned by 45°: its corners reach 50√2 from its centre.
        { "a turn", 1, 45, RectF.FromMinMax(new Vector2(300 - diagonal - 2, 700 - diagonal - 2), new Vector2(300 + diagonal + 2, 700 + diagonal + 2)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_takes_in_where_the_command_was_and_where_it_is(string what, float scale, float turn, RectF expected)
    {
        var region = Remembering(Card());

        var changed = region.Changed(Card(scale, turn));

        Assert.True(changed is { } part && Covers(part, expected), $"{what}: {changed} does not cover {expected}");
        // Keeps a region from passing by answering with far too much. For the pulse the expected
        // part is 114 × 59 = 6726, so the answer must stay under 10089.
        Assert.True(changed!.Value.Width * changed.Value.Height < expected.Width * expected.Height * 1.5f, $"{what}: {changed} is far larger than {expected}");
        // The edges must lie on whole pixels; for the pulse the top, 670.5, leads to 670 and the
        // bottom, 729.5, to 730.
        Assert.Equal(MathF.Floor(changed.Value.X), changed.Value.X);
        Assert.Equal(MathF.Ceiling(changed.Value.YMax), changed.Value.YMax);
    }

    /// <summary>
    /// Both lists hold the same texture with equal arguments, so only the mark on the texture tells
    /// the frames apart.
    /// </summary>
    [Fact]
    public void A_texture_whose_pixels_changed_is_drawn_again_where_it_lies()
    {
        var blinking = Texture.Solid(2, 2, Color.White);
        void Blink(DrawList list) => list.Texture(blinking, new RectF(0, 0, 2, 2), new Vector2(500, 500), new Vector2(40, 40), Vector2.Zero, 0, Color.White);
        var region = Remembering(Card(extra: Blink));

        blinking.MarkChanged();
        var changed = region.Changed(Card(extra: Blink));

        Assert.True(changed is { } part && Covers(part, new RectF(500, 500, 40, 40)), $"{changed}");
    }

    public static TheoryData<string, Func<DrawList>> Wholes => new()
    {
        { "a clip more", () => Card(extra: list => { list.PushClip(new RectF(0, 0, 10, 10)); list.PopClip(); }) },
        { "more commands than are lined up", () => Card(extra: list => Dots(list, DirtyRegion.MaximumRun + 1)) },
        { "a clip moved", () => Card(clipX: 61) },
        { "the sky, over all of the window", () => Card(skyAlpha: 0.9f) },
        { "another background", () => { var list = Card(); list.Background = Color.White; return list; } },
        { "another window size", () => { var list = Card(); list.WindowSize = new Vector2(540, 960); return list; } },
    };

    [Theory]
    [MemberData(nameof(Wholes))]
    public void A_list_of_another_shape_or_a_large_change_is_drawn_whole(string what, Func<DrawList> next)
    {
        var region = Remembering(Card());

        Assert.True(region.Changed(next()) is null, what);
    }

    /// <summary>Small dots in a row, all of one kind, as the menu's drifting dots draw; <paramref name="skip"/> is
    /// left out, as the painter leaves out a dot that drifted off the window.</summary>
    private static void Dots(DrawList list, int count, int skip = -1, float shift = 0)
    {
        for (var i = 0; i < count; i++)
        {
            if (i != skip) list.RoundedRectangle(new RectF(100 + (i * 100) + shift, 1100, 20, 20), 10, Color.White);
        }
    }

    public static TheoryData<string, Action<DrawList>, Action<DrawList>, RectF> AddedOrLeftOut => new()
    {
        { "a dot added at the end", list => Dots(list, 4), list => Dots(list, 5), new RectF(500, 1100, 20, 20) },
        { "a dot left out of the middle of its like", list => Dots(list, 5), list => Dots(list, 5, skip: 2), new RectF(300, 1100, 20, 20) },
        { "a dot added in the middle", list => Dots(list, 5, skip: 1), list => Dots(list, 5), new RectF(200, 1100, 20, 20) },
    };

    [Theory]
    [MemberData(nameof(AddedOrLeftOut))]
    public void A_command_added_or_left_out_is_drawn_where_it_lies_and_no_more(string what, Action<DrawList> before, Action<DrawList> after, RectF lone)
    {
        var region = Remembering(Card(extra: before));

        var changed = region.Changed(Card(extra: after));

        Assert.True(changed is { } part && Covers(part, lone), $"{what}: {changed} does not cover {lone}");
        // Paired with the wrong neighbours, the dots after it would all count as moved.
        Assert.True(changed!.Value.Width * changed.Value.Height <= (lone.Width + 6) * (lone.Height + 6), $"{what}: {changed}");
    }

    [Fact]
    public void Commands_that_moved_beside_one_left_out_are_drawn_too()
    {
        var region = Remembering(Card(extra: list => Dots(list, 5)));

        Assert.True(region.Changed(Card(extra: list => Dots(list, 5, skip: 0, shift: 3))) is { } changed, "drawn whole");

        // The dot gone, and each of the four left, where it was and where it is.
        var parts = region.Parts.ToArray();
        for (var i = 0; i < 5; i++)
        {
            var dot = new RectF(100 + (i * 100), 1100, i == 0 ? 20 : 23, 20);
            Assert.True(parts.Any(part => Covers(part, dot)), $"dot {i} not covered by {string.Join(", ", parts)}");
        }
    }

    [Fact]
    public void A_command_of_another_kind_in_a_place_means_the_whole()
    {
        var region = Remembering(Card(extra: list => list.Circle(new Vector2(500, 500), 10, Color.White)));

        // Circle and rectangle both fill 490..510 each way, so the bounds are equal and only the
        // kind of command differs.
        Assert.Null(region.Changed(Card(extra: list => list.RoundedRectangle(new RectF(490, 490, 20, 20), 0, Color.White))));
    }

    [Fact]
    public void Nothing_remembered_or_forgotten_means_the_whole()
    {
        var region = new DirtyRegion(new MonospaceTextMeasurer());
        Assert.Null(region.Changed(Card()));

        // Forget has to undo a real Remember; without this line the second check would only repeat
        // the first.
        region.Remember(Card());
        region.Forget();
        Assert.Null(region.Changed(Card()));
    }

    [Fact]
    public void A_change_outside_the_viewport_leaves_nothing_to_draw()
    {
        // 1000 × 1280 puts bars of 140 pixels beside the viewport; a circle moving within the left one shows nowhere.
        DrawList Bar(float x)
        {
            var list = Card(extra: list => list.Circle(new Vector2(x, 600), 20, Color.White));
            list.WindowSize = new Vector2(1000, 1280);
            return list;
        }
        // With radius 20 the circle goes from 20..60 to 40..80, both left of the viewport's edge
        // at 140. The answer is empty rather than null, since the change was matched and then cut
        // away.
        var region = Remembering(Bar(40));

        Assert.Equal(default(RectF), region.Changed(Bar(60)));
    }

    /// <summary>The card with dots at the given places, as the menu's drifting dots draw.</summary>
    private static DrawList Dotted(params Vector2[] dots) => Card(extra: list =>
    {
        foreach (var dot in dots) list.Circle(dot, 10, Color.White);
    });

    [Fact]
    public void Small_changes_far_apart_are_parts_of_their_own_and_touching_ones_one()
    {
        var region = Remembering(Dotted(new(100, 100), new(600, 1100), new(120, 100)));

        var union = region.Changed(Dotted(new(101, 100), new(600, 1101), new(121, 100)));

        Assert.Equal(RectF.FromMinMax(new Vector2(88, 88), new Vector2(612, 1113)), union);
        var parts = region.Parts.ToArray().OrderBy(p => p.X).ToArray();
        // The two dots 20 pixels apart overlap once each takes in where it was and its margin: one part.
        Assert.Equal([RectF.FromMinMax(new Vector2(88, 88), new Vector2(133, 112)), RectF.FromMinMax(new Vector2(588, 1088), new Vector2(612, 1113))], parts);
    }

    [Fact]
    public void Parts_covering_most_of_their_union_are_drawn_as_the_union()
    {
        var region = Remembering(Dotted(new(100, 100), new(150, 100)));

        var union = region.Changed(Dotted(new(100, 101), new(150, 101)));

        Assert.Equal(union, Assert.Single(region.Parts.ToArray()));
    }

    [Fact]
    public void More_parts_than_are_drawn_apart_make_their_union_or_the_whole()
    {
        var places = Enumerable.Range(0, DirtyRegion.MaximumParts + 1).Select(i => new Vector2(30 + (40 * i), 30 + (70 * i))).ToArray();
        var region = Remembering(Dotted(places));

        // Dots spread over the window: their union is past the share worth drawing as a part.
        Assert.Null(region.Changed(Dotted([.. places.Select(p => p + Vector2.One)])));
        Assert.True(region.Parts.IsEmpty);
    }

    [Fact]
    public void Comparing_frames_allocates_nothing_once_the_list_has_grown()
    {
        var frames = new[] { Card(), Card(1.05f, 10) };
        var region = Remembering(frames[0]);
        region.Changed(frames[1]);
        region.Remember(frames[1]);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                region.Changed(frames[i % 2]);
                region.Remember(frames[i % 2]);
            }
        }));
    }

    /// <summary>
    /// Touching edges count as covered, so a part exactly as large as expected passes.
    /// </summary>
    private static bool Covers(RectF outer, RectF inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;
}
