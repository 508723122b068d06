using System.Numerics;

namespace Alphamerge.Board.Solving;

// Moves that land a tile on its twin.
public static partial class BoardSolver
{
    private static BoardMove? FindLightestMerge(BoardSnapshot board)
    {
        var route = DragRoute.Lowest(board);
        BoardMove? best = null;
        var bestWeight = int.MaxValue;
        var bestCrossing = float.MaxValue;
        foreach (var a in board.Tops())
        {
            if (!a.IsSingleLetter) continue;
            foreach (var b in board.Tops())
            {
                if (ReferenceEquals(a, b) || b.Weight != a.Weight) continue;
                if (route.Plan(board, a, a.Row, b.Row, b.Row, b.Position, ontoTile: true) is not { } path) continue;
                if (a.Weight > bestWeight || (a.Weight == bestWeight && path.CrossingY >= bestCrossing - 0.01f)) continue;
                best = new BoardMove(BoardMoveKind.Merge, a.Element, path.Points, b.Element);
                bestWeight = a.Weight;
                bestCrossing = path.CrossingY;
            }
        }
        return best;
    }

    private static BoardMove? FindBestMerge(BoardSnapshot board)
    {
        SnapshotTile? bestFrom = null, bestTo = null;
        int fromSide = -1, toSide = -1;
        var bestRank = int.MaxValue;
        foreach (var a in board.Tiles())
        {
            if (!a.IsSingleLetter || Reach(board, a) is not { } aSide) continue;
            foreach (var b in board.Tiles())
            {
                if (ReferenceEquals(a, b) || b.Weight != a.Weight || Reach(board, b) is not { } bSide) continue;
                // Wanted letters first, then the heaviest pairs (the heaviest tile on the board sets how heavy new
                // lines come, so building it up climbs fastest), then the lower target; from the side only when
                // nothing is open from above.
                var rank = (board.OpensLetter(a.Weight + 1) ? 0 : 10000) + (60 - a.Weight) * 100 + b.Line
                    + (aSide == a.Row ? 0 : 20) + (bSide == b.Row ? 0 : 20);
                if (rank >= bestRank) continue;
                bestRank = rank;
                bestFrom = a;
                bestTo = b;
                fromSide = aSide;
                toSide = bSide;
            }
        }
        if (bestFrom is null || bestTo is null) return null;
        var route = DragRoute.OverTheBoard(board, bestFrom.Position, bestTo.Position);
        return route.Plan(board, bestFrom, fromSide, bestTo.Row, toSide, bestTo.Position, ontoTile: true) is { } path
            ? new BoardMove(BoardMoveKind.Merge, bestFrom.Element, path.Points, bestTo.Element)
            : null;
    }

    /// <summary>The path a finger drags <paramref name="moved"/> along onto its twin <paramref name="target"/>: from
    /// above, or from the side when a neighbouring column is lower; null when either stands in no column or is walled in.</summary>
    public static IReadOnlyList<Vector2>? PlanMerge(BoardSnapshot board, RenderLetterElement moved, RenderLetterElement target)
    {
        ArgumentNullException.ThrowIfNull(board);
        var a = board.Tiles().FirstOrDefault(t => ReferenceEquals(t.Element, moved));
        var b = board.Tiles().FirstOrDefault(t => ReferenceEquals(t.Element, target));
        if (a is null || b is null || Reach(board, a) is not { } aSide || Reach(board, b) is not { } bSide) return null;
        // As low as the columns passed allow, as a hint shows it: the path a player's own finger would take.
        return DragRoute.Lowest(board).Plan(board, a, aSide, b.Row, bSide, b.Position, ontoTile: true)?.Points;
    }

    /// <summary>The column a finger gets at the tile from: its own when the tile is on top, or the next on either side
    /// when that column is lower than the tile; null when neither.</summary>
    private static int? Reach(BoardSnapshot board, SnapshotTile tile)
    {
        if (board.IsTop(tile)) return tile.Row;
        foreach (var next in (ReadOnlySpan<int>)[tile.Row - 1, tile.Row + 1])
        {
            if (next < 0 || next >= board.Width) continue;
            if (board.TopYOf(next) < tile.Position.Y - board.Pitch * 0.9f) return next;
        }
        return null;
    }

    private static Vector2 DropCell(BoardSnapshot board, int row) => board.Cell(row, board.Height(row));
}
