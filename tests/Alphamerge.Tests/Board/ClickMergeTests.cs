using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;

namespace Alphamerge.Tests.Board;

public sealed class ClickMergeTests
{
    public enum Press
    {
        /// <summary>Down in one frame, up in the next.</summary>
        TwoFrames,
        /// <summary>Down and up between two polls, as a quick click or a touchpad's tap arrives.</summary>
        OneFrame,
        /// <summary>A hand that shook by two pixels between down and up.</summary>
        Shaky,
    }

    // The same board as the keys': a 4 in the middle column, its twin two columns left over a wall, 12s to keep the
    // lines away and a 2 at the right edge.
    private static BoardPlay Board() => BoardPlay.Laid(3, 0, 4, 1, 0, 4, 2, 0, 7, 2, 1, 9, 0, 0, 12, 5, 0, 12, 6, 0, 2);

    private static void Click(BoardPlay board, Vector2 world, Press press)
    {
        var at = board.Screen(world);
        switch (press)
        {
            case Press.TwoFrames:
                board.Host.Tap(at);
                break;
            case Press.OneFrame:
                board.Host.TapInOneFrame(at);
                break;
            case Press.Shaky:
                board.Host.PointerDown(at);
                board.Host.PointerMove(at + new Vector2(2, 1));
                board.Host.PointerUp(at + new Vector2(2, 1));
                break;
        }
        board.Host.RunFor(0.05);
    }

    public static TheoryData<Press, int[], bool, int> Clicks => new()
    {
        // how each click is pressed; the cells clicked, as (row, line) pairs; whether the 4s merged; score
        // On the 4, then on its twin: carried over the wall and merged on line 0.
        { Press.TwoFrames, [3, 0, 1, 0], true, 9 },
        { Press.OneFrame, [3, 0, 1, 0], true, 9 },
        { Press.Shaky, [3, 0, 1, 0], true, 9 },
        // Either of the two may be clicked first.
        { Press.OneFrame, [1, 0, 3, 0], true, 9 },
        // On a tile that is not its twin, on empty board, or on itself again: put down, nothing moves.
        { Press.OneFrame, [3, 0, 2, 1], false, 0 },
        { Press.OneFrame, [3, 0, 4, 5], false, 0 },
        { Press.OneFrame, [3, 0, 3, 0], false, 0 },
        // Put down, the next click on the twin only picks that one.
        { Press.OneFrame, [3, 0, 4, 5, 1, 0], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_picks_a_tile_and_a_click_on_its_twin_merges_them(Press press, int[] cells, bool merged, int score)
    {
        var board = Board();
        var four = board.At(3, 0)!;
        var twin = board.At(1, 0)!;
        var fourGone = board.GoneAtMerge(four);
        var twinGone = board.GoneAtMerge(twin);
        for (var i = 0; i < cells.Length; i += 2) Click(board, board.Cell(cells[i], cells[i + 1]), press);
        board.Host.RunFor(BoardPlay.Settle + BoardFinger.SettleSeconds);

        Assert.Equal(merged, fourGone() || twinGone());
        Assert.Equal(score, board.Field.GameScore);
        if (!merged)
        {
            Assert.Same(four, board.At(3, 0));
            Assert.Same(twin, board.At(1, 0));
        }
        Assert.Null(board.Field.DragLetter);
        // A pick is put down by the click after it, and one left standing is the last click's own tile.
        var last = board.At(cells[^2], cells[^1]);
        Assert.Equal(cells.Length % 4 == 2 && last is not null ? last : null, board.Field.Clicks.Selected);
    }

    [Fact]
    public void A_picked_tile_lifts_until_it_is_put_down()
    {
        var board = Board();
        var four = board.At(3, 0)!;
        Click(board, board.Cell(3, 0), Press.OneFrame);
        Assert.Same(four, board.Field.Clicks.Selected);
        Assert.True(four.View.Lifted);
        Click(board, board.Cell(4, 5), Press.OneFrame);
        Assert.Null(board.Field.Clicks.Selected);
        Assert.False(four.View.Lifted);
    }

    [Fact]
    public void The_back_key_puts_a_picked_tile_down_and_does_not_pause()
    {
        var board = Board();
        Click(board, board.Cell(3, 0), Press.OneFrame);
        board.Host.PressKey(Key.Back);
        board.Host.RunFor(0.1);
        Assert.Null(board.Field.Clicks.Selected);
        Assert.Equal(Alphamerge.State.GameProcess.Active, board.Hub.Process);
    }

    [Fact]
    public void A_drag_after_a_pick_drops_the_pick_and_merges_as_ever()
    {
        var board = Board();
        var four = board.At(3, 0)!;
        var gone = board.GoneAtMerge(four);
        Click(board, board.Cell(6, 0), Press.OneFrame);
        board.Host.PointerDown(board.Screen(four.Position2D));
        var at = four.Position2D;
        // Up over the wall, across and down onto the twin, in short moves.
        foreach (var point in new[] { board.Cell(3, 3), board.Cell(1, 3), board.Cell(1, 0) })
        {
            for (var i = 1; i <= 8; i++) board.Host.PointerMove(board.Screen(Vector2.Lerp(at, point, i / 8f)));
            at = point;
        }
        board.Host.RunFrames(3);
        board.Host.PointerUp(board.Screen(board.Cell(1, 0)));
        board.Host.RunFor(0.3);
        Assert.Null(board.Field.Clicks.Selected);
        Assert.True(gone());
        Assert.Equal(9, board.Field.GameScore);
    }

    [Fact]
    public void A_twin_walled_in_on_both_sides_under_another_tile_is_left_alone()
    {
        // The 4 at the bottom of column 1 under a 9, with columns 0 and 2 as high as the 9.
        var board = BoardPlay.Laid(3, 0, 4, 1, 0, 4, 1, 1, 9, 0, 0, 12, 0, 1, 13, 2, 0, 7, 2, 1, 8, 5, 0, 12);
        var four = board.At(3, 0)!;
        Click(board, board.Cell(3, 0), Press.OneFrame);
        Click(board, board.Cell(1, 0), Press.OneFrame);
        board.Host.RunFor(BoardPlay.Settle);
        Assert.Same(four, board.At(3, 0));
        Assert.Equal(0, board.Field.GameScore);
        Assert.Null(board.Field.DragLetter);
    }
}
