namespace Alphamerge.Board.Solving;

/// <summary>Looks ahead on a model of the board: every merge and every drop a finger can make now, each followed by
/// the best moves it makes possible, scored by what they leave (letters opened, tiles left, column heights, twins in
/// reach). The move is turned into a finger's path on the real board.</summary>
public static partial class BoardPlanner
{
    /// <summary>How much a move that merges nothing must gain over standing still, so that the bot does not shuffle
    /// tiles to and fro.</summary>
    private const double DropGain = 10;

    /// <summary>Moves looked ahead: two while a merge is at hand, five (drops, then a merge) while none is.</summary>
    private const int BusyDepth = 2, IdleDepth = 5;

    /// <summary>After the first move, drops go onto the lowest columns only: over many boards that loses almost
    /// nothing, and it keeps the long search affordable.</summary>
    private const int DropTargets = 2;

    /// <summary>The first move of the best line of moves; null when no move does better than waiting.</summary>
    public static BoardMove? FindPlan(BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var root = GridModel.Of(board);
        var firsts = new List<GridMove>();
        root.AddMoves(firsts, withDrops: true);
        // With no merge at hand the finger has time, and a few drops may free a pair that one does not.
        return Plan(board, root, firsts, firsts.Exists(m => m.IsMerge) ? BusyDepth : IdleDepth);
    }

    private static BoardMove? Plan(BoardSnapshot board, GridModel root, List<GridMove> firsts, int depth)
    {
        var search = Search.From(root, depth);
        GridMove? best = null;
        var bestValue = double.NegativeInfinity;
        foreach (var first in firsts)
        {
            var child = search.Models[1];
            child.CopyFrom(root);
            child.Play(first);
            var value = search.Best(1, first);
            if (first.IsMerge) value += 0.5;
            // Of two orders that end alike, the one that opens a letter first: the board may not wait for the second.
            value += child.Opened * 5;
            if (value <= bestValue) continue;
            bestValue = value;
            best = first;
        }
        if (best is not { } move || (!move.IsMerge && bestValue < root.Score() + DropGain)) return null;
        return ToBoardMove(board, move);
    }

    private static BoardMove? ToBoardMove(BoardSnapshot board, GridMove move)
    {
        var moved = board.Column(move.FromRow)[move.FromLine];
        if (move.IsMerge)
        {
            var target = board.Column(move.ToRow)[move.ToLine];
            var route = DragRoute.OverTheBoard(board, moved.Position, target.Position);
            return route.Plan(board, moved, move.ExitRow, move.ToRow, move.EntryRow, target.Position, ontoTile: true) is { } path
                ? new BoardMove(BoardMoveKind.Merge, moved.Element, path.Points, target.Element)
                : null;
        }
        var goal = board.Cell(move.ToRow, board.Height(move.ToRow));
        var dropRoute = DragRoute.OverTheBoard(board, moved.Position, goal);
        return dropRoute.Plan(board, moved, move.ExitRow, move.ToRow, move.ToRow, goal, ontoTile: false) is { } dropPath
            ? new BoardMove(BoardMoveKind.Level, moved.Element, dropPath.Points, null)
            : null;
    }
}
