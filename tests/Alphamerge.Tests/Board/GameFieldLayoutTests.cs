/*
 * Checks the board's geometry and the rules that read it: pool size, snapping a height to a line,
 * probing for neighbours, the crown, which weights merge and the collider layers during a drag.
 * Most tests set up a board, make one call and compare at once, with no simulated time in between.
 * Only the drag test goes through pointer input, since the layers change as a drag starts and
 * ends.
 */
using Alphamerge.Board;

namespace Alphamerge.Tests.Board;

public sealed class GameFieldLayoutTests
{
    [Fact]
    public void Pools_hold_one_more_column_than_the_grid_and_are_named_by_index()
    {
        var board = BoardGame.Started();
        // Lines run from 0 to 8, so 72 tiles are 9 lines of 8, one column more than the grid's 7.
        // Names count from zero, which makes 71 the last.
        Assert.Equal(72, board.Field.PoolSize);
        Assert.NotNull(board.Field.GameObject.FindChild("RenderLetter_71"));
        Assert.NotNull(board.Field.GameObject.FindChild("MotionLetter_0"));
    }

    [Theory]
    // Half a pitch above entry 0 still snaps to entry 0.
    [InlineData(0.39f, 0)]
    // Below the bottom line: line 0.
    [InlineData(-0.78f, 0)]
    [InlineData(-3f, 0)]
    // Just past half a pitch: the next line.
    [InlineData(0.40f, 1)]
    // Above the top line: the top line.
    [InlineData(9f, 8)]
    public void Snapping_by_height_above_line_zero(float above, int expectedLine)
    {
        var field = BoardGame.Started().Field;
        var y = field.Value.startPosY + above;
        Assert.Equal(expectedLine, field.GetLineIdByPosY(y));
        // Ties the two ways of snapping together: the snapped height must be exactly that of the
        // line the index names.
        Assert.Equal(field.GetPosYByLineId(expectedLine), field.GetFixedLinePosY(y));
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    public void Bunches_per_line_follow_the_word_length(int length, int expected)
    {
        var board = BoardGame.Started();
        board.Game.Levels.CurrentWord!.Length = length;
        // The reset comes after the new length is set, so that the count is worked out from it.
        // The cases sit on both sides of each change, 9 and 10, then 12 and 13.
        board.Field.ResetGame();
        Assert.Equal(expected, board.Field.CountComplexElementsInLine);
    }

    [Fact]
    public void Side_by_side_tiles_do_not_intersect_but_the_right_probe_finds_the_neighbour()
    {
        var board = BoardGame.Empty();
        var left = board.Place(0, 0, 3);
        var right = board.Place(1, 0, 5);
        // Neighbours on the grid do not count as overlapping, so a probe has to reach beyond the
        // tile's own rectangle to find the one beside it.
        Assert.False(RectExtension.Intersect(left.rect, right.rect));
        Assert.Same(right, board.Field.ProbeRight(left));
        Assert.Same(left, board.Field.ProbeLeft(right));
        Assert.Null(board.Field.ProbeTop(left));
    }

    [Fact]
    public void The_crown_goes_on_every_heaviest_letter_and_never_on_a_special_tile()
    {
        var board = BoardGame.Empty();
        var a = board.Place(0, 0, 4);
        var b = board.Place(3, 0, 4);
        var c = board.Place(5, 0, 2);
        var rock = board.Place(6, 0, RenderLetterElement.RockWeight);
        board.Field.ShowCrownLetter();
        Assert.True(a.View.CrownVisible);
        Assert.True(b.View.CrownVisible);
        Assert.False(c.View.CrownVisible);
        Assert.False(rock.View.CrownVisible);
    }

    /// <summary>
    /// Ordinary weights merge with their equals. A chest and a key match only each other, whichever
    /// of them is asked, while rocks and freeze tiles do not match even their own kind.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(RenderLetterElement.ChestWeight, RenderLetterElement.KeyWeight, true)]
    [InlineData(RenderLetterElement.KeyWeight, RenderLetterElement.ChestWeight, true)]
    [InlineData(RenderLetterElement.ChestWeight, RenderLetterElement.ChestWeight, false)]
    [InlineData(RenderLetterElement.KeyWeight, RenderLetterElement.KeyWeight, false)]
    [InlineData(RenderLetterElement.RockWeight, RenderLetterElement.RockWeight, false)]
    [InlineData(RenderLetterElement.FreezeTimeWeight, RenderLetterElement.FreezeTimeWeight, false)]
    [InlineData(3, RenderLetterElement.RockWeight, false)]
    public void The_merge_rule(int weight, int other, bool matches)
    {
        var board = BoardGame.Empty();
        var tile = board.Place(0, 0, weight);
        Assert.Equal(matches, tile.IsEqualWeight(other));
    }

    [Fact]
    public void A_drag_puts_the_dragged_weights_and_their_matches_on_drag_layers_and_letting_go_puts_all_back()
    {
        var board = BoardGame.Empty(6);
        var dragged = board.Place(1, 0, 4);
        var other = board.Place(2, 0, 9);
        var twin = board.Place(5, 0, 4);
        var stranger = board.Place(6, 0, 7);
        var old = other.Motion!;
        // Joins the 9 to the dragged 4, so that one drag carries two different weights and needs
        // two layers.
        dragged.Motion!.AddBunch(other);
        board.Field.ResetMotionLetter(old, false);
        board.Host.PointerDown(board.Screen(dragged.Position2D));
        board.Host.PointerMove(board.Screen(dragged.Position2D + new System.Numerics.Vector2(0, 0.05f)));
        Assert.Equal(GameField.FirstDragLayer, dragged.ColliderObject.Layer);
        Assert.Equal(GameField.FirstDragLayer + 1, other.ColliderObject.Layer);
        // The twin at column 5 is not being dragged, yet it shares the layer of the dragged 4
        // because their weights are equal; the 7 matches nothing in the bunch and keeps the
        // resting layer.
        Assert.Equal(GameField.FirstDragLayer, twin.ColliderObject.Layer);
        Assert.Equal(RenderLetterElement.RestingLayer, stranger.ColliderObject.Layer);
        board.Host.PointerUp(board.Screen(dragged.Position2D));
        // The twin is checked too: it never moved, but its layer was changed and has to be
        // restored as well.
        Assert.All([dragged, other, twin, stranger], t => Assert.Equal(RenderLetterElement.RestingLayer, t.ColliderObject.Layer));
    }
}
