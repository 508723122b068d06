/*
 * Chooses text weight; StrokeGlyphRasterizer strokes Bold at 2.8 font units, Regular at 1.6.
 */
namespace Alphamerge.Platform.Rendering;

public enum FontStyle
{
    Regular,
    Bold,
}
