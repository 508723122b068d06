namespace Alphamerge.Tools.Autoplay;

/// <summary>What a word gave a player who never touched it: the stars are those its score earns, won or not, as the
/// game shows them while it is played.</summary>
public sealed record IdleResult(string Lang, int Seed, int Index, int WordId, bool Won, int Score, int Stars, int LettersOpened,
    int Merges, int OpeningScore, int OpeningMerges, double GameSeconds, bool Lost);
