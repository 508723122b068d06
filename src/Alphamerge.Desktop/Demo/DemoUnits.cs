using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Demo;

/// <summary>The demo lays itself out in the game's reference units (720 × 1280) and draws in window pixels.</summary>
internal static class DemoUnits
{
    public static Vector2 ToPixels(FrameView view, Vector2 units) => view.Viewport.Min + units * view.Scale;

    public static RectF ToPixels(FrameView view, RectF units) =>
        new(view.Viewport.X + units.X * view.Scale, view.Viewport.Y + units.Y * view.Scale, units.Width * view.Scale, units.Height * view.Scale);

    public static Vector2 FromPixels(FrameView view, Vector2 pixels) => (pixels - view.Viewport.Min) / view.Scale;
}
