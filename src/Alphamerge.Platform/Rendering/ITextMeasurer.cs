using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>Measures text as the renderer will draw it, so that layout (wrapping, alignment) is done before drawing.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height in pixels of one line of text at the given size in pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style);

    /// <summary>The distance from one line's top to the next one's, in pixels, at the given size.</summary>
    float LineHeight(float size) => size * 1.2f;
}
