namespace Alphamerge.Board.Solving;

// Moves that merge nothing but make a merge possible.
public static partial class BoardSolver
{
    /// <summary>How many pitches taller than the lowest column a column may grow before play levels it.</summary>
    public const float LevelThreshold = 2.5f;

    /// <summary>A single tile on top of a letter whose twin is on top elsewhere, moved onto the lowest column that holds
    /// neither of the twins; an empty column only when no other will do (played over many boards, that wins more games
    /// than filling the empty column first). With no route given, the path goes over the board.</summary>
    private static BoardMove? FindUncovering(BoardSnapshot board, DragRoute? given)
    {
        foreach (var cover in board.Tops().Where(t => t.BunchSize == 1))
        {
            if (board.Under(cover) is not { IsLetter: true } under) continue;
            var twin = board.Tops().FirstOrDefault(t => !ReferenceEquals(t, cover) && t.Weight == under.Weight);
            if (twin is null) continue;
            var rows = Enumerable.Range(0, board.Width)
                .Where(r => r != cover.Row && r != twin.Row)
                .OrderBy(r => board.Height(r) == 0)
                .ThenBy(board.TopYOf);
            foreach (var row in rows)
            {
                var goal = DropCell(board, row);
                var route = given ?? DragRoute.OverTheBoard(board, cover.Position, goal);
                if (route.Plan(board, cover, cover.Row, row, row, goal, ontoTile: false) is { } path)
                    return new BoardMove(BoardMoveKind.Uncover, cover.Element, path.Points, null);
            }
        }
        return null;
    }

    /// <summary>The highest single tile on top, moved onto the lowest column when it stands at least
    /// <paramref name="threshold"/> pitches above it.</summary>
    private static BoardMove? FindLevelling(BoardSnapshot board, float threshold)
    {
        var tallest = board.Tops().Where(t => t.BunchSize == 1).MaxBy(t => t.Position.Y);
        if (tallest is null) return null;
        var lowest = Enumerable.Range(0, board.Width).MinBy(board.TopYOf);
        if (tallest.Position.Y - board.TopYOf(lowest) < board.Pitch * threshold - 0.01f) return null;
        var goal = DropCell(board, lowest);
        var route = DragRoute.OverTheBoard(board, tallest.Position, goal);
        return route.Plan(board, tallest, tallest.Row, lowest, lowest, goal, ontoTile: false) is { } path
            ? new BoardMove(BoardMoveKind.Level, tallest.Element, path.Points, null)
            : null;
    }
}
