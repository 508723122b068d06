namespace Alphamerge.Board;

/// <summary>The rules a board in play keeps, as <see cref="BoardInvariants"/> checks them.</summary>
public enum BoardRule
{
    /// <summary>A resting or rising tile with a free cell under it for more than a few steps.</summary>
    Floating,

    /// <summary>Two tiles closer than the merge margin allows for more than a few steps.</summary>
    Overlap,

    /// <summary>A tile off its column, or a resting tile off its cell.</summary>
    OffGrid,

    /// <summary>A weight that is neither a letter of the alphabet (first or second pass) nor a special kind.</summary>
    WeightOffAlphabet,

    /// <summary>The lists of what is in play disagree: a tile without its container, a container without its tiles.</summary>
    Lists,

    /// <summary>The game was lost with no supported rising tile at the top border.</summary>
    LostWithoutTopTile,
}
