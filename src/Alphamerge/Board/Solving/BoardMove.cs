using System.Numerics;

namespace Alphamerge.Board.Solving;

/// <summary>A move found on a snapshot: the tile to drag and the finger's path in world points, from the tile's centre
/// to where it is let go; <see cref="Target"/> is the twin it merges with at the end, or null when the move only clears
/// the way.</summary>
public sealed record BoardMove(BoardMoveKind Kind, RenderLetterElement Moved, IReadOnlyList<Vector2> Path, RenderLetterElement? Target)
{
    public Vector2 From => Path[0];

    public Vector2 To => Path[^1];
}
