namespace Alphamerge.Board;

/// <summary>A tile chosen by a cast-top and the weight it takes when the change lands, while the tile is still the
/// one that was chosen (<paramref name="releases"/>: its count of returns to the pool at that moment).</summary>
#pragma warning disable IDE1006 // The fields keep the game's own names.
public readonly record struct CastTopDelayed(RenderLetterElement letter, int newWeight, int releases)
#pragma warning restore IDE1006
{
    public CastTopDelayed(RenderLetterElement letter, int newWeight) : this(letter, newWeight, letter.Releases) { }

    /// <summary>Still in play since it was chosen: neither back in the pool nor taken out of it again since.</summary>
    public bool IsStillInPlay => letter.GameObject.ActiveSelf && letter.Releases == releases;
}
