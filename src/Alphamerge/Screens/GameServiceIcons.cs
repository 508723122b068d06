/*
 * Builds white button icons out of geometric shapes and keeps the finished sprites for reuse. Each
 * property looks up its own string key in a shared dictionary; on a miss, its paint callback goes
 * through Draw to a 128 by 128 canvas, and later reads return the stored sprite.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>The pictures of the game service's buttons, drawn in code once per process.</summary>
public static class GameServiceIcons
{
    /// <summary>
    /// Keys must stay distinct, since two icons under one key would both return whichever was made
    /// first.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> made = new();

    /// <summary>Three steps of a podium, the highest in the middle.</summary>
    public static Sprite Leaderboard => made.GetOrAdd("leaderboard", _ => Draw(canvas =>
    {
        // Sizes are half extents and Y grows downward: this step spans 86 ± 26, so 60 to 112. All
        // three steps end at 112 and share a baseline.
        canvas.Fill(Shapes.RoundedRect(new Vector2(28, 86), new Vector2(18, 26), 4), Color.White);
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 72), new Vector2(18, 40), 4), Color.White);
        canvas.Fill(Shapes.RoundedRect(new Vector2(100, 94), new Vector2(18, 18), 4), Color.White);
    }));

    /// <summary>A medal on its ribbon.</summary>
    public static Sprite Achievements => made.GetOrAdd("achievements", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.Polygon([new(38, 8), new(58, 8), new(70, 52), new(52, 56)]), Color.White);
        canvas.Fill(Shapes.Polygon([new(90, 8), new(70, 8), new(58, 52), new(76, 56)]), Color.White);
        // The hole of radius 22 leaves a clear band of 8 around the inner disc of 14.
        canvas.Fill(Shapes.Subtract(Shapes.Circle(new Vector2(64, 84), 36), Shapes.Circle(new Vector2(64, 84), 22)), Color.White);
        canvas.Fill(Shapes.Circle(new Vector2(64, 84), 14), Color.White);
    }));

    /// <summary>A game pad: the game service.</summary>
    public static Sprite Service => made.GetOrAdd("service", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.Subtract(Shapes.RoundedRect(new Vector2(64, 64), new Vector2(54, 32), 30), Shapes.Union(
            Shapes.RoundedRect(new Vector2(38, 64), new Vector2(14, 4), 2), Shapes.RoundedRect(new Vector2(38, 64), new Vector2(4, 14), 2),
            Shapes.Circle(new Vector2(86, 56), 6), Shapes.Circle(new Vector2(98, 70), 6))), Color.White);
    }));

    private static Sprite Draw(Action<PixelCanvas> paint) => PixelCanvas.DrawnWhenShown(128, 128, paint);
}
