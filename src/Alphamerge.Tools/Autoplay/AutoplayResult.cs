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
}
