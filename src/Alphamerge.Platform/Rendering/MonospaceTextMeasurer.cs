using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>Every character as wide as a fixed share of the size: a stand-in for a font where none is loaded.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public MonospaceTextMeasurer(float widthPerSize = 0.5f) => WidthPerSize = widthPerSize;

    public float WidthPerSize { get; }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style) => new(text.Length * size * WidthPerSize, size);
}
