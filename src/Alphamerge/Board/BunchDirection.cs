namespace Alphamerge.Board;

/// <summary>Where a tile's connector points: towards its neighbour in the same bunch.</summary>
public enum BunchDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}
