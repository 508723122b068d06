using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>One possible reward of a chest.</summary>
#pragma warning disable IDE1006 // The fields keep the game's own names.
public sealed record SpecialMatchBonus(SpecialMatchType type, Sprite? sprite = null);
#pragma warning restore IDE1006
