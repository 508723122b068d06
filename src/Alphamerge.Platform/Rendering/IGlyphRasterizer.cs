namespace Alphamerge.Platform.Rendering;

/// <summary>Draws text into an alpha mask, so that pictures with letters can be made in memory.</summary>
public interface IGlyphRasterizer
{
    /// <summary>One line of text; <paramref name="pixelSize"/> is the height of the line in pixels. The mask is at
    /// least one pixel in each direction, also for empty text.</summary>
    GlyphBitmap Rasterize(string text, float pixelSize, FontStyle style);
}
