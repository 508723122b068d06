using System.Numerics;

namespace Alphamerge.Board.Solving;

/// <summary>How high a finger's path may cross the board. A dragged tile is stopped by every tile it meets, so a path
/// rises over the columns it passes; how far over them depends on whether the board stands still meanwhile.</summary>
/// <param name="MinimumY">World Y the path rises to at least, wherever it goes.</param>
/// <param name="MaximumY">World Y above which a path is not taken (off the board).</param>
public readonly record struct DragRoute(float MinimumY, float MaximumY)
{
    /// <summary>For a board at rest, as a hint shows it: the lowest line free over every column passed, on the board.</summary>
    public static DragRoute Lowest(BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return new DragRoute(float.NegativeInfinity, board.TopY + board.Pitch * 0.1f);
    }

    /// <summary>For a board that may rise while the finger travels: well over the highest tile at rest (but no more
    /// than half a pitch over the top line) and half a pitch over both ends.</summary>
    public static DragRoute OverTheBoard(BoardSnapshot board, Vector2 from, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(board);
        var lift = MathF.Min(board.HighestRestingY + board.Pitch * 1.5f, board.TopY + board.Pitch * 0.5f);
        return new DragRoute(MathF.Max(lift, MathF.Max(from.Y, to.Y) + board.Pitch * 0.5f), float.PositiveInfinity);
    }

    /// <summary>The path of <paramref name="moved"/> to <paramref name="goal"/> in column <paramref name="goalRow"/>:
    /// out sideways into <paramref name="exitRow"/> first when that is not its own column, up, across, down into
    /// <paramref name="entryRow"/> and sideways into the goal when that is not the goal's column. The path crosses at
    /// the lowest line free over every column between and over the goal (above it when <paramref name="ontoTile"/>),
    /// and goes straight along its line when nothing stands between. Null when that is above <see cref="MaximumY"/>.</summary>
    public (IReadOnlyList<Vector2> Points, float CrossingY)? Plan(
        BoardSnapshot board, SnapshotTile moved, int exitRow, int goalRow, int entryRow, Vector2 goal, bool ontoTile)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(moved);
        var goalLine = (int)MathF.Round((goal.Y - board.Cell(0, 0).Y) / board.Pitch);
        var between = 0;
        for (var r = Math.Min(exitRow, entryRow) + 1; r < Math.Max(exitRow, entryRow); r++) between = Math.Max(between, board.Height(r));
        var sideways = exitRow != moved.Row || entryRow != goalRow;
        var start = moved.Position;
        if (!sideways && moved.Line == goalLine && between <= moved.Line && MinimumY <= start.Y + 0.01f) return ([start, goal], start.Y);
        // Over the columns passed and over the cell it comes down onto.
        var line = Math.Max(Math.Max(moved.Line, between), goalLine + (ontoTile && entryRow == goalRow ? 1 : 0));
        var crossing = board.Cell(0, line).Y;
        if (crossing > MaximumY) return null;
        crossing = MathF.Max(crossing, MinimumY);
        var points = new List<Vector2> { start };
        var exit = new Vector2(board.X(exitRow), start.Y);
        if (exitRow != moved.Row) points.Add(exit);
        if (crossing > exit.Y + 0.01f) points.Add(exit with { Y = crossing });
        points.Add(new Vector2(board.X(entryRow), crossing));
        if (entryRow != goalRow && crossing > goal.Y + 0.01f) points.Add(new Vector2(board.X(entryRow), goal.Y));
        if (crossing > goal.Y + 0.01f || entryRow != goalRow) points.Add(goal);
        return (points, crossing);
    }
}
