using Alphamerge.Board;

namespace Alphamerge.Tools.Autoplay;

/// <summary>How one word went for the bot, with what the board's invariant check found (empty when it did not watch).</summary>
public sealed record AutoplayResult(string Lang, int Index, int WordId, bool Won, int Score, int Stars, double GameSeconds, int Merges,
    IReadOnlyList<BoardBreach> Breaches)
{
    /// <summary>The seed of the game's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>Boosters pressed in the game.</summary>
    public int Freezes { get; init; }

    public int CastTops { get; init; }

    /// <summary>Letters of the word still hidden when the game ended: how far a lost word was from being won.</summary>
    public int HiddenLeft { get; init; }

    /// <summary>The heaviest weight the game made, counted from the word's start, and the climb the word asks for:
    /// a lost word that fell short of its climb ran out of room while building.</summary>
    public int Climbed { get; init; }

    public int Climb { get; init; }
}
