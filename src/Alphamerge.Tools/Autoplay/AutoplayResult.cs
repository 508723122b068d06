namespace Alphamerge.Tools.Autoplay;

/// <summary>How one word went for the bot.</summary>
public sealed record AutoplayResult(string Lang, int Index, int WordId, bool Won, int Score, int Stars, double GameSeconds, int Merges);
