using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Demo;

/// <summary>Draws a line of text centred on a point, measured with the host's measurer.</summary>
internal static class DemoText
{
    /// <summary>Draws <paramref name="text"/> with its box centred on <paramref name="centerUnits"/>.</summary>
    public static void DrawCentered(
        DrawList list, FrameView view, ITextMeasurer measurer, string text, Vector2 centerUnits, float sizeUnits, FontStyle style, Color color)
    {
        var size = sizeUnits * view.Scale;
        var extent = measurer.Measure(text, size, style);
        var center = DemoUnits.ToPixels(view, centerUnits);
        // Whole pixels keep the glyphs on the atlas's texel grid when drawn at the atlas's own size.
        var topLeft = new Vector2(MathF.Round(center.X - extent.X / 2), MathF.Round(center.Y - extent.Y / 2));
        list.Text(text, 0, text.Length, topLeft, size, style, color);
    }
}
