using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>The pixels a share captures: a window rectangle in y-down pixels turned into whole pixels counted from
/// the bottom left, as the capture reads them.</summary>
public static class ShareArea
{
    /// <summary>The size is rounded to the nearest pixel, halves to even; the part outside the screen is cut off, and
    /// null means nothing of the area is on the screen.</summary>
    public static (int X, int Y, int Width, int Height)? PixelRect(RectF window, Vector2 screenSize)
    {
        var width = (int)Math.Round(window.Width, MidpointRounding.ToEven);
        var height = (int)Math.Round(window.Height, MidpointRounding.ToEven);
        var left = (int)Math.Round(window.X, MidpointRounding.ToEven);
        var top = (int)Math.Round(window.Y, MidpointRounding.ToEven);
        var screenWidth = (int)screenSize.X;
        var screenHeight = (int)screenSize.Y;
        var x0 = Math.Max(0, left);
        var x1 = Math.Min(screenWidth, left + width);
        var y0 = Math.Max(0, top);
        var y1 = Math.Min(screenHeight, top + height);
        if (x1 <= x0 || y1 <= y0) return null;
        return (x0, screenHeight - y1, x1 - x0, y1 - y0);
    }
}
