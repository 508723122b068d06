using System.Numerics;

namespace Alphamerge.Board.Solving;

/// <summary>A tile as a snapshot saw it: its cell, its place in the world at that moment, its weight and the size of
/// the bunch it belongs to. <see cref="Element"/> is the live tile, for a driver that follows it while it moves.</summary>
public sealed record SnapshotTile(RenderLetterElement Element, int Row, int Line, Vector2 Position, int Weight, int BunchSize)
{
    public bool IsLetter => Weight < RenderLetterElement.ChestWeight;

    /// <summary>Whether a finger can drag the tile on its own: a bunch moves as one piece, and a special tile is not
    /// for merging by hand.</summary>
    public bool IsSingleLetter => IsLetter && BunchSize == 1;
}
