/*
 * Draws the menu and settings icons from simple shapes and caches each sprite under its own string
 * key. A property's first read passes a paint callback through Draw to a 128 by 128 canvas; later
 * reads take the stored sprite. Both sound icons share the Speaker drawing and add their own marks
 * to its right. Shapes are distance functions, negative inside, that can be joined or cut before
 * filling.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>The pictures of the menus and the settings, drawn in code once per process.</summary>
public static class MenuIcons
{
    private static readonly ConcurrentDictionary<string, Sprite> made = new();

    public static Sprite SoundOn => made.GetOrAdd("sound-on", _ => Draw(canvas =>
    {
        Speaker(canvas);
        // Cutting away everything left of X 78 turns the full rings into arcs that stay clear of
        // the speaker, whose cone ends at 66.
        canvas.Fill(Shapes.Subtract(Shapes.Ring(new Vector2(70, 64), 22, 8), LeftHalf(78)), Color.White);
        canvas.Fill(Shapes.Subtract(Shapes.Ring(new Vector2(70, 64), 42, 8), LeftHalf(78)), Color.White);
    }));

    public static Sprite SoundOff => made.GetOrAdd("sound-off", _ => Draw(canvas =>
    {
        Speaker(canvas);
        canvas.Fill(Shapes.Capsule(new Vector2(84, 46), new Vector2(116, 82), 7), Color.White);
        canvas.Fill(Shapes.Capsule(new Vector2(84, 82), new Vector2(116, 46), 7), Color.White);
    }));

    public static Sprite Gear => made.GetOrAdd("gear", _ => Draw(canvas =>
    {
        var centre = new Vector2(64, 64);
        var teeth = new List<Func<Vector2, float>> { Shapes.Circle(centre, 38) };
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Teeth start at 36, inside the disc of radius 38, so no gap shows at their roots. For
            // i = 1 the tooth runs at 45 degrees, from about (89.5, 89.5) to (99.4, 99.4).
            teeth.Add(Shapes.Capsule(centre + direction * 36, centre + direction * 50, 9));
        }
        // The hole is cut after disc and teeth are joined, so it goes through the whole gear.
        canvas.Fill(Shapes.Subtract(Shapes.Union([.. teeth]), Shapes.Circle(centre, 16)), Color.White);
    }));

    /// <summary>Four corners pointing out: the window fills the screen.</summary>
    public static Sprite Fullscreen => made.GetOrAdd("fullscreen", _ => Draw(canvas =>
    {
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // The signs pick the corner and turn its arms back toward the centre: (-1, -1) gives
            // (24, 28), with arms to (50, 28) and (24, 50).
            var corner = new Vector2(64 + x * 40, 64 + y * 36);
            canvas.Fill(Shapes.Capsule(corner, corner - new Vector2(x * 26, 0), 7), Color.White);
            canvas.Fill(Shapes.Capsule(corner, corner - new Vector2(0, y * 22), 7), Color.White);
        }
    }));

    /// <summary>A shield with a tick, for the privacy page.</summary>
    public static Sprite Privacy => made.GetOrAdd("privacy", _ => Draw(canvas =>
    {
        Vector2[] shield = [new(64, 10), new(108, 26), new(104, 74), new(64, 118), new(24, 74), new(20, 26)];
        canvas.Fill(Shapes.Polygon(shield), Color.White);
        // The tick needs a colour other than the shield's white and must be filled after it; its
        // two strokes meet at (58, 80).
        canvas.Fill(Shapes.Capsule(new Vector2(44, 64), new Vector2(58, 80), 7), Palette.SkyDeep);
        canvas.Fill(Shapes.Capsule(new Vector2(58, 80), new Vector2(86, 48), 7), Palette.SkyDeep);
    }));

    /// <summary>Four small tiles, the maker's other games.</summary>
    public static Sprite MoreGames => made.GetOrAdd("more-games", _ => Draw(canvas =>
    {
        Color[] colours = [Palette.Play, Palette.Warm, Palette.Panel, Palette.Sky];
        for (var i = 0; i < 4; i++)
        {
            // Index 0 to 3 goes left to right, then down; tiles reach 20 from their centres,
            // leaving a gap of 8.
            var centre = new Vector2(i % 2 == 0 ? 40 : 88, i < 2 ? 40 : 88);
            canvas.Fill(Shapes.RoundedRect(centre, new Vector2(20, 20), 8), colours[i]);
        }
    }));

    private static void Speaker(PixelCanvas canvas)
    {
        canvas.Fill(Shapes.RoundedRect(new Vector2(30, 64), new Vector2(14, 18), 4), Color.White);
        // The cone begins at X 30, inside the box that ends at 44, so the two white shapes merge.
        canvas.Fill(Shapes.Polygon([new(30, 48), new(66, 20), new(66, 108), new(30, 80)]), Color.White);
    }

    /// <summary>
    /// An unbounded region for use in Subtract: with x = 78, a point at 70 gives -8 and counts as
    /// inside.
    /// </summary>
    private static Func<Vector2, float> LeftHalf(float x) => p => p.X - x;

    private static Sprite Draw(Action<PixelCanvas> paint) => PixelCanvas.DrawnWhenShown(128, 128, paint);
}
