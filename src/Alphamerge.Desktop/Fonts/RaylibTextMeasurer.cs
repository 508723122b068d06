/*
 * Encodes text as UTF-8 and has Raylib measure it in the font picked for that text, size and
 * style.
 */
using System.Numerics;
using Alphamerge.Desktop.Rendering;
using Alphamerge.Platform.Rendering;
using Raylib_cs;

namespace Alphamerge.Desktop.Fonts;

/// <summary>Measures text with the very atlases and spacing the renderer draws it with.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontSet fonts;
    private readonly Utf8TextBuffer utf8 = new();

    public RaylibTextMeasurer(FontSet fonts) => this.fonts = fonts;

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style)
    {
        // Empty text keeps its line height: size 20 gives (0, 20), size -5 gives (0, 0).
        if (text.IsEmpty || size <= 0) return new Vector2(0, Math.Max(0, size));
        var bytes = utf8.Encode(text);
        // Raylib is passed no length, so the pinned bytes must end in a zero.
        fixed (byte* pointer = bytes)
        {
            return Raylib.MeasureTextEx(fonts.Pick(text, size, style), (sbyte*)pointer, size, FontSet.Spacing);
        }
    }
}
