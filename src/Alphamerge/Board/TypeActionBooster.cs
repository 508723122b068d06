namespace Alphamerge.Board;

/// <summary>Where a freeze came from.</summary>
public enum TypeActionBooster
{
    FromClick = 0,
    FromMatch = 1,
}
