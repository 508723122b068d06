using System.Numerics;
using Alphamerge.Board.Solving;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Board;

/// <summary>The board solver on layouts of the test's own: the moves it finds, and that a finger copying their path
/// exactly does what the move says.</summary>
public sealed class BoardSolverTests
{
    private static BoardGame Laid(params int[] tiles) => BoardGame.Laid(tiles);

    private static BoardSnapshot Snap(BoardGame board) => BoardSnapshot.Of(board.Field);

    /// <summary>Copies the move's path through the pointer and asserts that it merged or arrived.</summary>
    private static void CopyAndCheck(BoardGame board, BoardMove move)
    {
        var moved = move.Moved;
        var target = move.Target;
        var targetWeight = target?.Weight ?? 0;
        var gone = board.GoneAtMerge(moved);
        MovePlayer.Drag(board.Host, move.Path);
        board.Host.RunFor(0.5);
        if (target is null)
        {
            Assert.True(Vector2.Distance(moved.Position2D, move.To) < 0.05f, $"stopped at {moved.Position2D}, not {move.To}");
            return;
        }
        Assert.True(gone(), "the copied path did not merge");
        Assert.Equal(targetWeight + 1, target.Weight);
    }

    [Theory]
    // Twins on the bottom line with nothing between: straight across.
    [InlineData(new[] { 1, 0, 4, 3, 0, 4 }, "Merge", 1, 3, 0, 0)]
    // A taller column between: up over it, across and down onto the twin.
    [InlineData(new[] { 0, 0, 4, 1, 0, 7, 1, 1, 8, 2, 0, 4 }, "Merge", 0, 2, 0, 2)]
    // The lightest pair is shown before a heavier one.
    [InlineData(new[] { 0, 0, 6, 2, 0, 6, 4, 0, 3, 6, 0, 3 }, "Merge", 4, 6, 0, 0)]
    // No twins on top: the tile over a covered twin goes onto the lowest column that holds neither twin.
    [InlineData(new[] { 0, 0, 4, 0, 1, 9, 2, 0, 4, 4, 0, 6, 4, 1, 7, 5, 0, 2 }, "Uncover", 0, 5, 1, 2)]
    // With every other column empty, an empty one takes it.
    [InlineData(new[] { 0, 0, 4, 0, 1, 9, 2, 0, 4 }, "Uncover", 0, 1, 0, 1)]
    public void A_hint_is_the_plainest_move_and_copying_its_path_does_it(
        int[] tiles, string kind, int movedRow, int goalRow, int goalLine, int highestLine)
    {
        var board = Laid(tiles);
        var move = BoardSolver.FindHint(Snap(board));
        Assert.NotNull(move);
        Assert.Equal(Enum.Parse<BoardMoveKind>(kind), move.Kind);
        Assert.Equal(board.Cell(movedRow, 0).X, move.From.X, 3);
        Assert.Equal(board.Cell(goalRow, goalLine), move.To);
        Assert.Equal(board.Cell(0, highestLine).Y, move.Path.Max(p => p.Y), 3);
        // No point of the path lies inside a tile other than the two it joins.
        var others = board.Field.RenderLettersOnField.Where(t => !ReferenceEquals(t, move.Moved) && !ReferenceEquals(t, move.Target));
        Assert.All(move.Path, p => Assert.DoesNotContain(others, t => Vector2.Distance(t.Position2D, p) < board.Offset * 0.5f));
        CopyAndCheck(board, move);
    }

    [Fact]
    public void A_board_with_nothing_to_merge_or_clear_has_no_hint()
    {
        var board = Laid(0, 0, 4, 2, 0, 6, 4, 0, 8);
        Assert.Null(BoardSolver.FindHint(Snap(board)));
    }

    [Fact]
    public void Play_takes_a_pair_that_opens_a_letter_before_a_heavier_one()
    {
        var board = BoardGame.Empty();
        var snapshot = Snap(board);
        var wanted = Enumerable.Range(2, 20).First(snapshot.OpensLetter) - 1;
        var heavier = Enumerable.Range(wanted + 1, 20).First(w => !snapshot.OpensLetter(w + 1));
        board.Place(0, 0, heavier);
        board.Place(2, 0, heavier);
        board.Place(4, 0, wanted);
        board.Place(6, 0, wanted);
        board.Host.RunFor(0.5);
        var move = BoardSolver.FindPlay(Snap(board));
        Assert.NotNull(move);
        Assert.Equal(BoardMoveKind.Merge, move.Kind);
        Assert.Equal(wanted, move.Moved.Weight);
        CopyAndCheck(board, move);
    }

    [Fact]
    public void Play_reaches_a_covered_twin_from_the_lower_column_beside_it()
    {
        // The twin at row 3 is under a 9; row 2 stands as tall, row 4 is empty, so the finger comes down there and
        // in from the side.
        var board = Laid(0, 0, 5, 2, 0, 7, 2, 1, 8, 3, 0, 5, 3, 1, 9);
        var move = BoardSolver.FindPlay(Snap(board));
        Assert.NotNull(move);
        Assert.Equal(BoardMoveKind.Merge, move.Kind);
        Assert.Equal(board.Cell(3, 0), move.To);
        Assert.Equal(board.Cell(4, 0), move.Path[^2]);
        CopyAndCheck(board, move);
    }

    [Theory]
    // Three pitches over the empty columns: the tall column gives its top to the first of them.
    [InlineData(new[] { 0, 0, 2, 0, 1, 4, 0, 2, 6, 0, 3, 8 }, true)]
    // Only a pitch over its neighbour, the last resort still levels it, since waiting leaves the same tops.
    [InlineData(new[] { 0, 0, 2, 0, 1, 4, 1, 0, 6, 2, 0, 8, 3, 0, 10, 4, 0, 12, 5, 0, 14, 6, 0, 16 }, true)]
    // Every column level and no pair: nothing to play.
    [InlineData(new[] { 0, 0, 2, 1, 0, 4, 2, 0, 6, 3, 0, 8, 4, 0, 10, 5, 0, 12, 6, 0, 14 }, false)]
    public void Play_levels_a_column_taller_than_the_lowest_when_nothing_merges(int[] tiles, bool levels)
    {
        var board = Laid(tiles);
        var snapshot = Snap(board);
        var move = BoardSolver.FindPlay(snapshot);
        if (!levels)
        {
            Assert.Null(move);
            return;
        }
        Assert.NotNull(move);
        Assert.Equal(BoardMoveKind.Level, move.Kind);
        var lowest = Enumerable.Range(0, snapshot.Width).MinBy(snapshot.TopYOf);
        Assert.Same(snapshot.Tops().MaxBy(t => t.Position.Y)!.Element, move.Moved);
        Assert.Equal(snapshot.Cell(lowest, snapshot.Height(lowest)), move.To);
        CopyAndCheck(board, move);
    }

    [Fact]
    public void Play_looks_ahead_to_the_merge_that_uncovers_a_chain()
    {
        // A 5 under a 3, its twin on a 6, and another 3: two moves that free the 5 and let it fall through its twin
        // into the 6 leave a 7 and a 4. Merging the 3s the other way round, or the 5s from the side, leaves more.
        var board = Laid(0, 0, 6, 0, 1, 5, 2, 0, 5, 2, 1, 3, 4, 0, 3);
        var made = new List<int>();
        board.Field.OnMatchingLetter += survivor => made.Add(survivor.Weight);
        for (var played = 0; played < 2; played++)
        {
            var move = BoardSolver.FindPlay(Snap(board));
            Assert.NotNull(move);
            Assert.Equal(BoardMoveKind.Merge, move.Kind);
            MovePlayer.Drag(board.Host, move.Path);
            board.Host.RunFor(1);
        }
        // The board then holds no pair, so a new line comes in; the merges made tell what the two moves did.
        Assert.Equal([4, 6, 7], made.Order());
    }

    [Fact]
    public void With_no_merge_at_hand_play_drops_tiles_until_a_buried_pair_meets()
    {
        // Every column two high and every weight once (no 6 for the merge to go on with), but for two 5s at the bottom
        // of rows 1 and 4: nothing merges until both tiles over them are gone, three moves away, and neither can be
        // reached from the side.
        int[] bottoms = [1, 5, 2, 3, 5, 4, 14], tops = [7, 8, 9, 10, 11, 12, 13];
        var board = Laid([.. Enumerable.Range(0, 7).SelectMany(row => new[] { row, 0, bottoms[row], row, 1, tops[row] })]);
        var made = new List<int>();
        board.Field.OnMatchingLetter += survivor => made.Add(survivor.Weight);
        var kinds = new List<BoardMoveKind>();
        while (made.Count == 0 && kinds.Count < 3)
        {
            var move = BoardSolver.FindPlay(Snap(board));
            Assert.NotNull(move);
            kinds.Add(move.Kind);
            MovePlayer.Drag(board.Host, move.Path);
            board.Host.RunFor(0.5);
        }
        Assert.Equal([BoardMoveKind.Level, BoardMoveKind.Level, BoardMoveKind.Merge], kinds);
        Assert.Equal([6], made);
    }
}
