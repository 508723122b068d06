using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>Three dots joined by two lines, the sign for passing something on; drawn once per process.</summary>
public static class ShareIcon
{
    private static Sprite? made;

    public static Sprite Sprite => made ??= PixelCanvas.DrawnWhenShown(128, 128, Paint);

    private static void Paint(PixelCanvas canvas)
    {
        Vector2 left = new(34, 64), top = new(92, 30), bottom = new(92, 98);
        canvas.Fill(Shapes.Capsule(left, top, 7), Color.White);
        canvas.Fill(Shapes.Capsule(left, bottom, 7), Color.White);
        foreach (var dot in new[] { left, top, bottom }) canvas.Fill(Shapes.Circle(dot, 17), Color.White);
    }
}
