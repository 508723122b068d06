namespace Alphamerge.Board.Solving;

/// <summary>Finds moves on a snapshot of the board that work when a finger copies their path. Two goals share the same
/// reading of the board and the same paths: a hint, the plainest move to show a beginner on a board at rest, and play,
/// the move a player who means to win would make on a board that keeps rising.</summary>
/// <remarks>Only single letter tiles are moved onto twins; bunches and special tiles stand in the way like any other
/// tile.</remarks>
public static partial class BoardSolver
{
    /// <summary>The lightest pair of equal tiles on top of their columns, by the lowest path between them; failing that,
    /// a tile moved off a covered twin. Null when neither can be done on the board.</summary>
    public static BoardMove? FindHint(BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return FindLightestMerge(board) ?? FindUncovering(board, DragRoute.Lowest(board));
    }

    /// <summary>The pair that helps most (one that opens a letter, then the heaviest, then the lowest, reached from
    /// above before from the side); failing that, a tile off a covered twin, then a tall column levelled. Null only
    /// when every column is within a pitch of the others and nothing can merge.</summary>
    public static BoardMove? FindPlay(BoardSnapshot board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return BoardPlanner.FindPlan(board) ?? FindBestMerge(board)
            ?? FindUncovering(board, null)
            ?? FindLevelling(board, LevelThreshold)
            ?? FindLevelling(board, 1f);
    }
}
