using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>Draws the letters and crowns of the tiles of one draw order, just above their faces: resting tiles' over
/// the resting faces, the dragged tiles' over the dragged faces.</summary>
public sealed class TileLabelLayer : Component, IDrawSource
{
    public GameField Field { get; set; } = null!;

    /// <summary>The draw order of the faces whose letters this layer draws.</summary>
    public int FacesOrder { get; set; }

    public int DrawOrder => FacesOrder + 1;

    public void Draw(DrawList list, FrameView view)
    {
        var tiles = Field.RenderLettersOnField;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i].View;
            if (tile.SortingOrder == FacesOrder && tile.IsLive) tile.DrawLabel(list, view);
        }
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i].View;
            if (tile.SortingOrder == FacesOrder && tile.IsLive) tile.DrawCrown(list, view);
        }
    }
}
