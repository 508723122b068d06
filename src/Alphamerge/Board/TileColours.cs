using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>The fills of the special tiles and the colour of the marks on them. Each special tile also carries its
/// own mark (# rock, $ chest, K key, * freeze, ^ cast-top), so that colour is never the only way to tell them apart.</summary>
/// <param name="Rock">A rock: no twin, only a merge beside it breaks it.</param>
/// <param name="Chest">A chest, opened by its key.</param>
/// <param name="Key">The key of a chest, where the board has no picture of a key to draw.</param>
/// <param name="Freeze">The freeze-time tile.</param>
/// <param name="CastTop">The cast-top tile.</param>
/// <param name="Mark">The letters and marks on every tile.</param>
public sealed record TileColours(Color Rock, Color Chest, Color Key, Color Freeze, Color CastTop, Color Mark)
{
    public static readonly TileColours Standard = new(
        Color.FromHex("#8A8F98"), Color.FromHex("#B9773A"), Color.FromHex("#F2C94C"), Color.FromHex("#7FD3FF"),
        Color.FromHex("#C38BFF"), Color.FromHex("#2B2B3A"));

    /// <summary>Spread in lightness as well as hue, so that each pair stays apart for red-, green- and blue-blind
    /// eyes: a grey-green rock, a deep orange chest, a pale yellow key, a pale cyan freeze and a violet cast-top.</summary>
    public static readonly TileColours ColourBlindSafe = new(
        Color.FromHex("#839790"), Color.FromHex("#FF5D00"), Color.FromHex("#FFFFBF"), Color.FromHex("#9FFCFF"),
        Color.FromHex("#B374FA"), Color.FromHex("#2B2B3A"));

    public static TileColours For(bool colourBlindSafe) => colourBlindSafe ? ColourBlindSafe : Standard;

    /// <summary>The special tiles by name, for checks that go over all of them.</summary>
    public IReadOnlyList<(string Kind, Color Fill)> Specials =>
        [("rock", Rock), ("chest", Chest), ("key", Key), ("freeze", Freeze), ("cast-top", CastTop)];
}
