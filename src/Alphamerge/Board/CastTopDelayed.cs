namespace Alphamerge.Board;

/// <summary>A tile chosen by a cast-top and the weight it takes when the change lands.</summary>
#pragma warning disable IDE1006 // The fields keep the game's own names.
public readonly record struct CastTopDelayed(RenderLetterElement letter, int newWeight);
#pragma warning restore IDE1006
