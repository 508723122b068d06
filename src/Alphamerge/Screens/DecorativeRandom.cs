using Alphamerge.Platform.Host;
using Alphamerge.Platform.Random;

namespace Alphamerge.Screens;

/// <summary>Random numbers for what only decorates a screen (drifting dots, the rivals shown): a stream of their own,
/// so that opening a menu never shifts the numbers the board is generated from.</summary>
internal static class DecorativeRandom
{
    /// <summary>A source seeded from the game's clock: another run, other rivals; a test's clock, the same ones.</summary>
    public static IRandomSource For(GameHost host) => new SeededRandom(unchecked((int)host.Clock.UtcNow.Ticks));
}
