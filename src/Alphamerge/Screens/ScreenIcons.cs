/*
 * Hands out the screens' icons as sprites through static properties. Reading one looks its key up
 * in a shared dictionary and builds the sprite only when the key is missing, so later reads return
 * the same instance. Star, StarEmpty and Halo come from the picture factory by way of Special; the
 * others pass a painting callback to Draw, which makes a 128 by 128 canvas. Within a callback
 * later fills cover earlier ones, so the order of the Fill calls is part of the picture.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>The screens' small pictures, drawn in code once per process.</summary>
public static class ScreenIcons
{
    /// <summary>
    /// Keys must differ between icons, since a repeated key would return the other icon's sprite.
    /// The factory pictures use enum names such as "Star" and the drawn ones lower-case words, and
    /// the comparison is case-sensitive. Threads that race on a missing key may both run the
    /// factory, but GetOrAdd gives them the one stored sprite.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> made = new();

    public static Sprite Star => Special(SpecialPictureKind.Star);

    public static Sprite StarEmpty => Special(SpecialPictureKind.StarEmpty);

    public static Sprite Halo => Special(SpecialPictureKind.Halo);

    private static Sprite Special(SpecialPictureKind kind) =>
        made.GetOrAdd(kind.ToString(), _ => PictureFactory.Shared(null).SpecialWhenShown(kind));

    /// <summary>
    /// The gradient runs from y 6 to y 122, the top and bottom of the polygon, so the bolt uses its
    /// full range. Moving those points means moving the two numbers too.
    /// </summary>
    public static Sprite Bolt => made.GetOrAdd("bolt", _ => Draw(canvas =>
    {
        Vector2[] bolt = [new(74, 6), new(26, 72), new(58, 72), new(48, 122), new(100, 52), new(68, 52), new(84, 6)];
        canvas.Fill(Shapes.Polygon(bolt), Shapes.Vertical(Color.FromHex("#F7C8FF"), Color.FromHex("#B04BD8"), 6, 122));
    }));

    public static Sprite Coin => made.GetOrAdd("coin", _ => Draw(canvas =>
    {
        var centre = new Vector2(64, 64);
        canvas.Fill(Shapes.Circle(centre, 58), Color.FromHex("#D98E04"));
        // The smaller disc leaves a rim of 58 - 50 = 8 of the darker disc, and its gradient spans
        // its own height: 64 - 50 = 14 to 64 + 50 = 114.
        canvas.Fill(Shapes.Circle(centre, 50), Shapes.Vertical(Color.FromHex("#FFE680"), Color.FromHex("#F5B800"), 14, 114));
        canvas.Fill(Shapes.RoundedRect(centre, new Vector2(9, 28), 6), Color.FromHex("#D98E04"));
    }));

    public static Sprite Pause => made.GetOrAdd("pause", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(new Vector2(44, 64), new Vector2(13, 40), 6), Color.White);
        canvas.Fill(Shapes.RoundedRect(new Vector2(84, 64), new Vector2(13, 40), 6), Color.White);
    }));

    public static Sprite Back => made.GetOrAdd("back", _ => Draw(canvas =>
    {
        // The two arms and the shaft all start at (36, 64), so their round ends merge into one
        // arrow tip.
        canvas.Fill(Shapes.Capsule(new Vector2(36, 64), new Vector2(72, 28), 11), Color.White);
        canvas.Fill(Shapes.Capsule(new Vector2(36, 64), new Vector2(72, 100), 11), Color.White);
        canvas.Fill(Shapes.Capsule(new Vector2(36, 64), new Vector2(100, 64), 11), Color.White);
    }));

    public static Sprite Lock => made.GetOrAdd("lock", _ => Draw(canvas =>
    {
        // The ring goes first so that the body, in the same colour, covers its lower part and
        // leaves the upper arc as the shackle; the keyhole goes last to stay visible.
        canvas.Fill(Shapes.Ring(new Vector2(64, 52), 26, 10), Color.FromHex("#8C9BB5"));
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 84), new Vector2(40, 30), 8), Color.FromHex("#8C9BB5"));
        canvas.Fill(Shapes.Circle(new Vector2(64, 82), 7), Color.FromHex("#5E6C85"));
    }));

    public static Sprite Restart => made.GetOrAdd("restart", _ => Draw(canvas =>
    {
        // The wedge from the centre cuts a gap in the ring at the upper right. The triangle drawn
        // next sits at the gap's upper end, near (91, 37) on the ring, and turns the cut into an
        // arrow.
        var ring = Shapes.Subtract(Shapes.Ring(new Vector2(64, 64), 38, 11), Shapes.Polygon([new(64, 64), new(128, 0), new(128, 40)]));
        canvas.Fill(ring, Color.White);
        canvas.Fill(Shapes.Polygon([new(86, 6), new(114, 38), new(76, 46)]), Color.White);
    }));

    public static Sprite Cross => made.GetOrAdd("cross", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.Capsule(new Vector2(34, 34), new Vector2(94, 94), 12), Color.White);
        canvas.Fill(Shapes.Capsule(new Vector2(94, 34), new Vector2(34, 94), 12), Color.White);
    }));

    public static Sprite Snowflake => made.GetOrAdd("snow", _ => Draw(canvas =>
    {
        // Each stroke runs through the centre in both directions, so three of them at 0, 60 and
        // 120 degrees give six arms. The reach is 48 plus the stroke's radius of 9, or 57 from the
        // centre at 64, which stays inside the canvas.
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 48;
            canvas.Fill(Shapes.Capsule(new Vector2(64, 64) - d, new Vector2(64, 64) + d, 9), Color.White);
        }
    }));

    /// <summary>Two chevrons pointing up: the booster that evens out the top of every column.</summary>
    public static Sprite CastTop => made.GetOrAdd("cast-top", _ => Draw(canvas =>
    {
        // y is the middle height of one chevron: 50 gives feet at y 60 and a tip at y 26, 86 gives
        // feet at 96 and a tip at 62. Smaller y is higher, so both point up.
        foreach (var y in (float[])[50, 86])
        {
            canvas.Fill(Shapes.Capsule(new Vector2(30, y + 10), new Vector2(64, y - 24), 10), Color.White);
            canvas.Fill(Shapes.Capsule(new Vector2(64, y - 24), new Vector2(98, y + 10), 10), Color.White);
        }
    }));

    /// <summary>A hand pointing up with its index finger; the fingertip is near the top middle, at (48, 10) of 128.</summary>
    public static Sprite Hand => made.GetOrAdd("hand", _ => Draw(canvas =>
    {
        var shape = Shapes.Union(
            Shapes.Capsule(new Vector2(48, 20), new Vector2(48, 70), 12),
            Shapes.Capsule(new Vector2(70, 56), new Vector2(70, 72), 11),
            Shapes.Capsule(new Vector2(89, 62), new Vector2(89, 76), 10),
            Shapes.Capsule(new Vector2(105, 70), new Vector2(105, 82), 9),
            Shapes.Capsule(new Vector2(24, 78), new Vector2(40, 96), 11),
            Shapes.RoundedRect(new Vector2(72, 92), new Vector2(36, 24), 16));
        // The shape is a distance function, negative inside, so taking 6 off moves its edge 6
        // outwards. Filled first in ink, this leaves an outline once the hand itself is painted
        // over it.
        canvas.Fill(p => shape(p) - 6, Palette.Ink);
        canvas.Fill(shape, Shapes.Vertical(Color.White, Color.FromHex("#FFE3C7"), 10, 118));
        canvas.Fill(Shapes.Capsule(new Vector2(48, 14), new Vector2(48, 22), 5), Color.FromHex("#FFD2B0"));
    }));

    /// <summary>A tick, for the button that closes a hint.</summary>
    public static Sprite Check => made.GetOrAdd("check", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.Capsule(new Vector2(30, 66), new Vector2(54, 90), 12), Color.White);
        canvas.Fill(Shapes.Capsule(new Vector2(54, 90), new Vector2(100, 40), 12), Color.White);
    }));

    /// <summary>
    /// The icons' coordinates are written for this 128 by 128 square, so another size here would
    /// need them all scaled.
    /// </summary>
    private static Sprite Draw(Action<PixelCanvas> paint) => PixelCanvas.DrawnWhenShown(128, 128, paint);
}
