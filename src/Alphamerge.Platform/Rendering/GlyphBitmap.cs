namespace Alphamerge.Platform.Rendering;

/// <summary>A line of text drawn as an alpha mask, row by row from the top; 255 is fully covered.</summary>
/// <param name="Baseline">Rows from the top edge down to the text's baseline.</param>
public sealed record GlyphBitmap(int Width, int Height, byte[] Alpha, int Baseline)
{
    public byte this[int x, int y] => Alpha[y * Width + x];
}
