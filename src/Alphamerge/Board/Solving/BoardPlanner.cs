namespace Alphamerge.Board.Solving;

/// <summary>Looks two moves ahead on a model of the board: every merge and every drop a finger can make now, each
/// followed by the best merge it makes possible, scored by what they leave (letters opened, tiles left, column heights,
/// twins in reach). The move is turned into a finger's path on the real board.</summary>
public static class BoardPlanner
{
    /// <summary>How much a move that merges nothing must gain over standing still, so that the bot does not shuffle
    /// tiles to and fro.</summary>
    private const double DropGain = 10;

    /// <summary>The first move of the best pair of moves; null when no move does better than waiting.</summary>
    public static BoardMove? FindPlan(BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var root = GridModel.Of(board);
        var child = new GridModel(root.Width, root.Lines, board.AlphabetLength);
        var grandchild = new GridModel(root.Width, root.Lines, board.AlphabetLength);
        var firsts = new List<GridMove>();
        var seconds = new List<GridMove>();
        root.AddMoves(firsts, withDrops: true);
        GridMove? best = null;
        var bestValue = double.NegativeInfinity;
        foreach (var first in firsts)
        {
            child.CopyFrom(root);
            child.Play(first);
            var value = child.Score();
            seconds.Clear();
            child.AddMoves(seconds, withDrops: false);
            foreach (var second in seconds)
            {
                grandchild.CopyFrom(child);
                grandchild.Play(second);
                // A move now is worth a little more than the same gain a move later: the board rises meanwhile.
                value = Math.Max(value, grandchild.Score() - 1);
            }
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
