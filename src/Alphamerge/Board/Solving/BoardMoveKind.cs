namespace Alphamerge.Board.Solving;

public enum BoardMoveKind
{
    /// <summary>The tile lands on its twin and merges.</summary>
    Merge,

    /// <summary>The tile leaves a tile whose twin is on top elsewhere, so that the two can meet next.</summary>
    Uncover,

    /// <summary>A tall column gives its top to the lowest, so that new pairs show and no column reaches the top early.</summary>
    Level,
}
