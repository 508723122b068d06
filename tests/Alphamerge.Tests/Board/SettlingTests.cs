using System.Numerics;
using Alphamerge.Board;
using Alphamerge.State;

namespace Alphamerge.Tests.Board;

/// <summary>Tiles come to rest on the grid, one to a cell, whatever happens around them: faults the board's invariant
/// check found in the bot's games.</summary>
public sealed class SettlingTests
{
    [Theory]
    // Falling from three lines up when the word is won.
    [InlineData(3 * 0.78f)]
    // Already a step into its twin, about to merge, when another merge of the same step wins the word.
    [InlineData(0.19f)]
    public void After_the_win_a_tile_falling_onto_its_twin_lands_on_top_instead_of_sinking_into_it(float height)
    {
        var board = BoardGame.Empty(6);
        var resting = board.Place(0, 0, 5);
        var falling = board.Place(0, 0, 5);
        falling.Motion!.SetPosition(new Vector3(board.Cell(0, 0) + new Vector2(0, height), 0));
        falling.Motion.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        board.Field.FinishLevel();
        board.Host.RunFor(1);
        Assert.True(falling.GameObject.ActiveSelf);
        Assert.Equal(5, resting.Weight);
        Assert.Equal(board.Cell(0, 1), falling.Position2D);
        Assert.Equal(GameField.TAG_STATIC_LETTER, falling.Motion!.Tag);
    }

    [Fact]
    public void A_tile_lifted_out_of_its_twin_after_the_win_lifts_the_tile_that_settled_on_it()
    {
        // The upper tile landed on the lower one while it was falling into its twin, and took the cell it was to leave.
        var board = BoardGame.Empty(6);
        board.Place(0, 0, 5);
        var sinking = board.Place(0, 0, 5);
        sinking.Motion!.SetPosition(new Vector3(board.Cell(0, 0) + new Vector2(0, 0.19f), 0));
        sinking.Motion.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        var upper = board.Place(0, 1, 7);
        board.Field.FinishLevel();
        board.Host.RunFor(1);
        Assert.Equal(board.Cell(0, 1), sinking.Position2D);
        Assert.Equal(board.Cell(0, 2), upper.Position2D);
    }

    [Fact]
    public void A_tile_dragged_onto_its_twin_after_the_win_is_stopped_by_it()
    {
        var board = BoardGame.Empty(6);
        var twin = board.Place(3, 0, 4);
        var moved = board.Place(0, 0, 4);
        board.Place(6, 0, 9);
        board.DragOntoWhile(moved, twin, board.Field.FinishLevel);
        Assert.True(Vector2.Distance(moved.Position2D, twin.Position2D) > board.Offset - 0.1f,
            $"the dragged tile is at {moved.Position2D}, its twin at {twin.Position2D}");
    }

    [Fact]
    public void A_line_called_while_the_last_one_still_rises_enters_below_it_once_it_is_in()
    {
        var board = BoardGame.Empty(6);
        var field = board.Field;
        // A heavy tile lets the lines draw several weights, none equal to the tile above it, so nothing merges.
        board.Place(0, 0, field.CurrentWord.StartGenNum + 8);
        field.GenerateNewLineLetters(false);
        board.Host.RunFor(0.5);
        field.GenerateNewLineLetters(false);
        board.Host.RunFor(2);
        var cells = field.RenderLettersOnField.Select(t => (field.GetRowIdByPosX(t.Position2D.X), field.GetLineIdByPosY(t.Position2D.Y))).ToList();
        Assert.Equal(2 * field.Value.sizeX + 1, cells.Count);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.All(field.RenderLettersOnField, t => Assert.Equal(board.Cell(field.GetRowIdByPosX(t.Position2D.X), field.GetLineIdByPosY(t.Position2D.Y)), t.Position2D));
    }

    [Fact]
    public void A_tile_of_the_entering_line_that_absorbs_a_falling_twin_rises_on_with_its_line()
    {
        var board = BoardGame.Empty(6);
        var field = board.Field;
        board.Place(0, 0, field.CurrentWord.StartGenNum + 8);
        field.GenerateNewLineLetters(false);
        var entering = field.RenderLettersOnField.First(t => t.Position2D.Y < field.Value.startPosY && field.GetRowIdByPosX(t.Position2D.X) == 3);
        var neighbour = field.RenderLettersOnField.First(t => t.Position2D.Y < field.Value.startPosY && field.GetRowIdByPosX(t.Position2D.X) == 4);
        var twin = board.Place(3, 3, entering.Weight);
        var gone = board.GoneAtMerge(twin);
        board.Host.RunFor(0.5);
        Assert.True(gone());
        // It may lag its line by the rise step of the merge, no more; it used to jump onto line 0 ahead of it.
        Assert.Equal(neighbour.Position2D.Y, entering.Position2D.Y, 0.03f);
        board.Host.RunFor(1);
        Assert.Equal(board.Cell(3, 0), entering.Position2D);
    }
    [Fact]
    public void A_chest_under_its_key_held_sunk_into_it_from_above_rises_on_with_its_line()
    {
        // Equal tiles let a dragged one pass into them; held a little short of the merge, the key used to be taken
        // for the tile under the chest: the chest, "free" above a match, stopped rising and hung where it was.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        var host = board.Host;
        // The probes walk the tiles in play in order: the key ahead of the tile under the chest.
        var key = board.Place(4, 0, RenderLetterElement.KeyWeight);
        var support = board.Place(1, 0, field.CurrentWord.StartGenNum + 8);
        var chest = board.Place(1, 1, RenderLetterElement.ChestWeight);
        var lift = board.Cell(4, 3);
        var held = chest.Position2D + new Vector2(0, 0.3f);
        host.PointerDown(board.Screen(key.Position2D));
        for (var i = 1; i <= 8; i++) host.PointerMove(board.Screen(Vector2.Lerp(key.Position2D, lift, i / 8f)));
        for (var i = 1; i <= 8; i++) host.PointerMove(board.Screen(Vector2.Lerp(lift, held, i / 8f)));
        host.RunFrames(10);
        Assert.Equal(RenderLetterElement.ChestWeight, chest.Weight);
        field.GenerateNewLineLetters(false);
        host.RunFor(0.1);
        Assert.Equal(board.Offset, chest.Position2D.Y - support.Position2D.Y, 0.01f);
        // Rising into the key held still, it meets it and takes it.
        host.RunFor(0.2);
        Assert.Equal(RenderLetterElement.OpenedChestWeight, chest.Weight);
        host.PointerUp(board.Screen(held));
    }

    [Fact]
    public void A_key_falling_into_a_rising_chest_merges_with_it_instead_of_landing_on_the_tile_under_it()
    {
        // A step short of the chest, the fall probe reaches the tile under it too; taken first, that tile was landed
        // on, which put the key on the chest's cell, both rising there.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        board.Place(1, 0, field.CurrentWord.StartGenNum + 8);
        var chest = board.Place(1, 1, RenderLetterElement.ChestWeight);
        field.GenerateNewLineLetters(false);
        var key = board.Place(1, 2, RenderLetterElement.KeyWeight);
        key.Motion!.SetPosition(new Vector3(chest.Position2D + new Vector2(0, 0.4f), 0));
        key.Motion.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        var invariants = new BoardInvariants(field);
        for (var frame = 0; frame < 25; frame++)
        {
            board.Host.StepFrame(0.02f);
            invariants.Check(board.Host.Time.FixedStepCount);
        }
        Assert.Empty(invariants.Breaches.Select(b => b.ToString()));
        Assert.Equal(RenderLetterElement.OpenedChestWeight, chest.Weight);
        Assert.False(key.GameObject.ActiveSelf);
    }
    [Fact]
    public void A_tile_already_in_the_top_border_when_it_starts_rising_ends_the_game()
    {
        // Dropped over a column whose top is rising into the last line, the tile entered the border while it fell,
        // so the border's first touch came before it rose and no loss followed; at the end of the rise it was put
        // back on the top line, on the tile there.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        for (var line = 0; line < field.Value.sizeY - 1; line++) board.Place(0, line, 20 + (line & 1));
        field.GenerateNewLineLetters(false);
        board.Host.RunFrames(3);
        var dropped = board.Place(0, field.Value.sizeY, 22);
        dropped.Motion!.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        board.Host.RunFor(1.5);
        Assert.Equal(GameProcess.GameOver, board.Hub.Process);
    }

    [Theory]
    // Dropped over the column from inside the border: it lands on the top tile at the end of a fall.
    [InlineData(1.4f)]
    // Sunk into the top tile already, as a tile falling into a twin that merged elsewhere is: it goes on top.
    [InlineData(0.6f)]
    public void A_tile_that_lands_on_a_full_column_rests_on_top_of_it_until_the_next_rise_ends_the_game(float above)
    {
        // Settling snapped it down to the top line, onto the cell of the tile there.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        var top = field.Value.sizeY - 1;
        FillColumn(board, 0, top + 1);
        var dropped = board.Place(0, top, 22);
        dropped.Motion!.SetPosition(new Vector3(board.Cell(0, top) + new Vector2(0, above), 0));
        dropped.Motion.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        Assert.Empty(StepChecked(board, 25));
        AssertAt(board.Cell(0, top + 1), dropped);
        Assert.Equal(GameField.TAG_STATIC_LETTER, dropped.Motion!.Tag);
        Assert.Equal(GameProcess.Active, board.Hub.Process);
        field.GenerateNewLineLetters(false);
        board.Host.RunFor(0.2);
        Assert.Equal(GameProcess.GameOver, board.Hub.Process);
    }

    [Fact]
    public void A_tile_lifted_off_a_full_column_after_the_win_rests_on_top_of_it()
    {
        // The tile on the top line went up with the twin that sank under it, to rest above the top line: the check
        // took that cell for one off the grid.
        var board = BoardGame.Empty(6);
        var top = board.Field.Value.sizeY - 1;
        FillColumn(board, 0, top - 1);
        board.Place(0, top - 1, 5);
        var sinking = board.Place(0, top - 1, 5);
        sinking.Motion!.SetPosition(new Vector3(board.Cell(0, top - 1) + new Vector2(0, 0.19f), 0));
        sinking.Motion.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        var upper = board.Place(0, top, 7);
        board.Field.FinishLevel();
        Assert.Empty(StepChecked(board, 50));
        AssertAt(board.Cell(0, top), sinking);
        AssertAt(board.Cell(0, top + 1), upper);
        Assert.Equal(GameField.TAG_STATIC_LETTER, upper.Motion!.Tag);
    }

    [Fact]
    public void A_tile_over_one_stopped_in_its_fall_by_a_held_drag_comes_down_onto_it()
    {
        // The finger lifts the bottom tile a little and holds it: the tile over the empty cell above falls until it
        // meets the dragged one and hangs there, within the deep probe's reach of the tile resting above it.
        var board = BoardGame.Empty(6);
        var held = board.Place(0, 0, 4);
        var stopped = board.Place(0, 2, 9);
        var top = board.Place(0, 3, 12);
        board.Host.PointerDown(board.Screen(held.Position2D));
        board.Host.PointerMove(board.Screen(held.Position2D + new Vector2(0, 0.28f)));
        var breaches = StepChecked(board, 40);
        Assert.Empty(breaches);
        Assert.Equal(GameField.TAG_DRAG_LETTER, held.Motion!.Tag);
        Assert.True(stopped.Position2D.Y < board.Cell(0, 2).Y - 0.1f, $"the middle tile is at {stopped.Position2D}");
        Assert.Equal(board.Offset, top.Position2D.Y - stopped.Position2D.Y, 0.001f);
        board.Host.PointerUp(board.Screen(held.Position2D));
        Assert.Empty(StepChecked(board, 60));
        AssertAt(board.Cell(0, 1), stopped);
        AssertAt(board.Cell(0, 2), top);
    }

    [Theory]
    // The twin first in play order: it takes its step before the tile above looks for it, which then never gains on
    // it and falls drawn over it to the floor.
    [InlineData(true)]
    // The tile above first: it finds its twin before that moves.
    [InlineData(false)]
    public void A_tile_falling_into_its_falling_twin_merges_with_it_on_the_way_down(bool twinFirst)
    {
        var board = BoardGame.Empty(6);
        // A pair elsewhere, so that the merge calls no new line.
        board.Place(5, 0, 9);
        board.Place(6, 0, 9);
        var twin = twinFirst ? Falling(board, board.Place(0, 6, 5), 0) : null;
        var above = Falling(board, board.Place(0, 6, 5), 0.3f);
        twin ??= Falling(board, board.Place(0, 6, 5), 0);
        var gone = board.GoneAtMerge(above);
        Assert.Empty(StepChecked(board, 3));
        Assert.True(gone());
        Assert.Equal(6, twin.Weight);
        Assert.Empty(StepChecked(board, 40));
        AssertAt(board.Cell(0, 0), twin);
    }

    [Fact]
    public void A_tile_that_lands_on_a_falling_one_during_a_rise_rises_in_step_with_the_board()
    {
        // It settled onto the lines at rest, a part of a pitch behind the rising ones: once the tile under it landed on
        // the column, it hung over a gap the deep probe still spanned, and rose so until the rise was over.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        var heavy = field.CurrentWord.StartGenNum + 8;
        board.Place(0, 0, heavy);
        field.GenerateNewLineLetters(false);
        board.Host.RunFrames(7, 0.02f);
        var lift = field.RenderLettersOnField.First(t => field.GetRowIdByPosX(t.Position2D.X) == 1).Position2D.Y - board.Cell(1, -1).Y;
        // Heavier than every tile of the new line, so nothing merges; the upper one is first in play order.
        var upper = Falling(board, board.Place(1, 2, heavy + 3), lift + 0.1f);
        var lower = Falling(board, board.Place(1, 1, heavy + 1), lift - 0.02f);
        Assert.Empty(StepChecked(board, 60));
        AssertAt(board.Cell(1, 1), lower);
        AssertAt(board.Cell(1, 2), upper);
    }

    [Fact]
    public void A_tile_that_lands_on_the_floor_during_a_rise_rests_on_line_0()
    {
        // A column whose tile of the new line left play has nothing rising in it: the floor stays where it is.
        var board = BoardGame.Empty(6);
        var field = board.Field;
        var heavy = field.CurrentWord.StartGenNum + 8;
        board.Place(0, 0, heavy);
        field.GenerateNewLineLetters(false);
        field.DisableLetter(field.RenderLettersOnField.First(t => t.Position2D.Y < field.Value.startPosY && field.GetRowIdByPosX(t.Position2D.X) == 1));
        // It lands late in the rise, with the rising lines more than half a pitch up.
        board.Host.RunFrames(24, 0.02f);
        var dropped = Falling(board, board.Place(1, 1, heavy + 1), 0);
        Assert.Empty(StepChecked(board, 40));
        AssertAt(board.Cell(1, 0), dropped);
    }

    [Fact]
    public void A_tile_dragged_along_the_bottom_line_with_the_finger_low_rests_on_line_0_when_let_go()
    {
        // The finger a little under the tiles' centres pulls the tile under line 0, as far as the floor lets it; no
        // line is rising, so it is no tile of a line coming in. It used to be taken for one and wait there to rise.
        var board = BoardGame.Laid(0, 0, 20, 1, 0, 21, 2, 0, 20);
        var field = board.Field;
        var moved = field.RenderLettersOnField[0];
        var low = new Vector2(0, -0.08f);
        board.Host.PointerDown(board.Screen(moved.Position2D + low));
        for (var i = 1; i <= 12; i++) board.Host.PointerMove(board.Screen(Vector2.Lerp(moved.Position2D, board.Cell(2, 0), i / 12f) + low));
        board.Host.RunFrames(6);
        Assert.True(moved.Position2D.Y < field.Value.startPosY - 0.03f, $"the drag did not pull the tile under line 0: {moved.Position2D}");
        board.Host.PointerUp(board.Screen(board.Cell(2, 0) + low));
        Assert.Empty(StepChecked(board, 30));
        Assert.All(field.MotionLettersOnField, m => Assert.Equal(GameField.TAG_STATIC_LETTER, m.Tag));
        AssertAt(board.Cell(0, 0), moved);
    }

    /// <summary>Puts the tile's container <paramref name="above"/> its cell and lets it fall.</summary>
    private static RenderLetterElement Falling(BoardGame board, RenderLetterElement tile, float above)
    {
        tile.Motion!.SetPosition(tile.Motion.Transform.Position + new Vector3(0, above, 0));
        tile.Motion.SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        return tile;
    }

    /// <summary>Lines 0 to <paramref name="lines"/> − 1 of a column, in two weights that alternate, so nothing merges.</summary>
    private static void FillColumn(BoardGame board, int row, int lines)
    {
        for (var line = 0; line < lines; line++) board.Place(row, line, 20 + (line & 1));
    }

    /// <summary>A tile put one pitch above another is there to the rounding of the sum, not of the cell's own Y.</summary>
    private static void AssertAt(Vector2 cell, RenderLetterElement tile)
    {
        Assert.Equal(cell.X, tile.Position2D.X, 0.001f);
        Assert.Equal(cell.Y, tile.Position2D.Y, 0.001f);
    }

    /// <summary>Runs frames of one fixed step each, checking the board after each; returns what the check found.</summary>
    private static List<string> StepChecked(BoardGame board, int frames)
    {
        var invariants = new BoardInvariants(board.Field);
        for (var frame = 0; frame < frames; frame++)
        {
            board.Host.StepFrame(0.02f);
            invariants.Check(board.Host.Time.FixedStepCount);
        }
        return [.. invariants.Breaches.Select(b => b.ToString())];
    }
}
