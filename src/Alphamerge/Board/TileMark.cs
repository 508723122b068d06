namespace Alphamerge.Board;

/// <summary>A tile held by reference for as long as it stays in play: the pools hand a released tile out again as
/// another, which its count of releases tells apart.</summary>
public readonly record struct TileMark(RenderLetterElement Tile, int Releases)
{
    public static TileMark Of(RenderLetterElement tile) => new(tile, tile.Releases);

    public bool IsLive => Tile.Releases == Releases && Tile.Motion is not null && Tile.GameObject.ActiveSelf;
}
