namespace Alphamerge.Board;

/// <summary>The grid's settings, data of the scene (assets/scene/board.json).</summary>
public sealed class FieldValue
{
    /// <summary>World X of the centre of row 0.</summary>
    public float startPosX;

    /// <summary>World Y of the centre of line 0, the bottom line.</summary>
    public float startPosY;

    public int sizeX = 7;

    public int sizeY = 9;

    /// <summary>Cell pitch; a tile is a square of this side.</summary>
    public float offset = 0.78f;

#pragma warning disable IDE1006 // The derived sizes keep the game's own names.
    public float width => offset * (sizeX - 1);

    public float height => offset * (sizeY - 1);
#pragma warning restore IDE1006

    public FieldValue Copy() => (FieldValue)MemberwiseClone();
}
