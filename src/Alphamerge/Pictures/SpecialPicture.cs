/*
 * Paints each picture on a PixelCanvas from back to front, since every Fill blends over what is
 * already there. PictureFactory.Special picks the method for a kind and caches the texture, while
 * SizeOf gives a sprite its size before anything is painted. Shapes are signed distances in
 * pixels, negative inside, with y growing downwards: sampling at p minus an offset moves a shape
 * by that offset, subtracting from the distance grows it and adding shrinks it. Coordinates are
 * fixed numbers that do not follow TilePicture.Size.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Pictures;

/// <summary>The pictures of the special tiles and of the board's small decorations.</summary>
public static class SpecialPicture
{
    private const int S = TilePicture.Size;
    private static readonly Color gold = Color.FromHex("#F6C343"), goldDark = Color.FromHex("#B9822A");
    private static readonly Color wood = Color.FromHex("#B8743A"), woodDark = Color.FromHex("#7A4520");

    /// <summary>The size in pixels of the picture of this kind, known before it is drawn.</summary>
    public static (int Width, int Height) SizeOf(SpecialPictureKind kind) => kind switch
    {
        SpecialPictureKind.Crown => (96, 72),
        SpecialPictureKind.BunchConnector => (64, 28),
        SpecialPictureKind.Halo => (192, 192),
        _ => (S, S),
    };

    public static PixelCanvas Chest()
    {
        var canvas = TilePicture.Base(Color.FromHex("#F3E2C0"));
        var body = new RectF(24, 54, 80, 44);
        // RoundedRect takes a centre and half-sizes: the body covers y 54 to 98 and the lid 32 to
        // 60, overlapping by 6 so that no gap shows.
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 76), new Vector2(40, 22), 6), Shapes.Vertical(wood, woodDark, 54, 98));
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 46), new Vector2(42, 14), 12), Shapes.Vertical(Shapes.Lighter(wood, 0.2f), wood, 32, 60));
        // The bounds only limit the pixels visited, but must enclose both bands, which cover x 33
        // to 43 and 85 to 95, y 32 to 100.
        foreach (var x in new[] { 38f, 90f }) canvas.Fill(Shapes.RoundedRect(new Vector2(x, 66), new Vector2(5, 34), 2), Shapes.Vertical(gold, goldDark, 32, 100), body with { Y = 30, Height = 70 });
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 61), new Vector2(11, 13), 4), Shapes.Vertical(gold, goldDark, 48, 74));
        canvas.Fill(Shapes.Union(Shapes.Circle(new Vector2(64, 58), 3.6f), Shapes.Capsule(new Vector2(64, 58), new Vector2(64, 67), 1.8f)), woodDark);
        return canvas;
    }

    /// <summary>A gold key laid across a pale gold tile, bow up on the left and bit down on the right, with a dark rim
    /// so that it reads at the board's size; nothing on it is a letter.</summary>
    public static PixelCanvas Key()
    {
        var canvas = TilePicture.Base(Color.FromHex("#FBE3A0"));
        var key = Shapes.Union(
            Shapes.Subtract(Shapes.Circle(new Vector2(36, 56), 21), Shapes.Circle(new Vector2(36, 56), 9)),
            Shapes.Capsule(new Vector2(52, 56), new Vector2(108, 56), 7),
            Shapes.RoundedRect(new Vector2(90, 70), new Vector2(6, 12), 3),
            Shapes.RoundedRect(new Vector2(104, 67), new Vector2(5, 9), 3));
        // Turned a little, bow up: a key at rest on the tile rather than a sign set straight on it.
        var centre = new Vector2(64, 62);
        // The sampled point is turned by -0.42 radians, which turns the key the other way, about
        // 24 degrees clockwise on screen: the bow's centre goes from (36, 56) to about (41, 45).
        var turn = Matrix3x2.CreateRotation(-0.42f, centre);
        Func<Vector2, float> shape = p => key(Vector2.Transform(p, turn));
        // The shadow is grown by 2 and dropped by 4, so it still shows below the rim, which grows
        // the key by 3.5.
        canvas.Fill(p => shape(p - new Vector2(0, 4)) - 2, new Color(0, 0, 0, 0.22f));
        canvas.Fill(p => shape(p) - 3.5f, Color.FromHex("#7A4E12"));
        canvas.Fill(shape, Shapes.Vertical(Shapes.Lighter(gold, 0.45f), goldDark, 24, 104));
        canvas.Fill(p => Shapes.Capsule(new Vector2(58, 52), new Vector2(100, 52), 2.2f)(Vector2.Transform(p, turn)), Color.White.WithAlpha(0.45f));
        return canvas;
    }

    public static PixelCanvas Rock()
    {
        var canvas = new PixelCanvas(S, S);
        // The fixed seed gives the same outline on every run; an extra draw before or inside the
        // loop would change it.
        var random = new PatternRandom(1020);
        var points = new Vector2[11];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.Tau / points.Length;
            var r = random.Range(46, 58);
            // Angles rise steadily round the centre, so the outline cannot cross itself; the 0.9
            // keeps it within 52.2 above and below y 66.
            points[i] = new Vector2(64 + MathF.Cos(angle) * r, 66 + MathF.Sin(angle) * r * 0.9f);
        }
        var stone = Shapes.Polygon(points);
        canvas.Fill(p => stone(p - new Vector2(0, 4)), new Color(0, 0, 0, 0.22f));
        canvas.Fill(stone, Shapes.Vertical(Color.FromHex("#A8A39C"), Color.FromHex("#625D57"), 12, 118));
        canvas.Fill(Shapes.Polygon([new(40, 40), new(62, 28), new(74, 40), new(52, 52)]), Color.White.WithAlpha(0.22f));
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(60, 64), new(76, 78)), (new(76, 78), new(72, 96)), (new(76, 78), new(92, 74)), (new(44, 82), new(56, 90)) })
            canvas.Fill(Shapes.Capsule(a, b, 1.6f), Color.FromHex("#4A4641"));
        return canvas;
    }

    public static PixelCanvas FreezeTime()
    {
        var canvas = TilePicture.Base(Color.FromHex("#9FD8F5"));
        var centre = new Vector2(64, 60);
        var arms = new List<Func<Vector2, float>>();
        for (var i = 0; i < 6; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3));
            var n = new Vector2(-d.Y, d.X);
            arms.Add(Shapes.Capsule(centre, centre + d * 38, 4f));
            var at = centre + d * 24;
            // Each twig leaves its arm at 45 degrees and is 9 times the root of 2, about 12.7,
            // long: for i = 0 the two run from (88, 60) to (97, 69) and (97, 51).
            arms.Add(Shapes.Capsule(at, at + (d + n) * 9, 3f));
            arms.Add(Shapes.Capsule(at, at + (d - n) * 9, 3f));
        }
        // One union means each pixel is blended once per Fill; separate half-transparent shadows
        // would darken where the arms meet.
        var flake = Shapes.Union([.. arms]);
        canvas.Fill(p => flake(p - new Vector2(0, 2)), Color.FromHex("#3A86B8").WithAlpha(0.5f));
        canvas.Fill(flake, Color.White);
        return canvas;
    }

    public static PixelCanvas CastTop()
    {
        var canvas = TilePicture.Base(Color.FromHex("#C9A7F2"));
        // The bars are 24 wide, like the arrow's shaft.
        var arrow = Shapes.Union(
            Shapes.Polygon([new(64, 22), new(94, 54), new(76, 54), new(76, 70), new(52, 70), new(52, 54), new(34, 54)]),
            Shapes.RoundedRect(new Vector2(64, 82), new Vector2(12, 3.5f), 3.5f),
            Shapes.RoundedRect(new Vector2(64, 94), new Vector2(12, 3.5f), 3.5f));
        canvas.Fill(p => arrow(p - new Vector2(0, 3)), Color.FromHex("#5B3A8C").WithAlpha(0.45f));
        canvas.Fill(arrow, Color.White);
        return canvas;
    }

    public static PixelCanvas Crown()
    {
        // This size must equal what SizeOf returns for Crown, because the sprite is given its size
        // before this runs.
        var canvas = new PixelCanvas(96, 72);
        var crown = Shapes.Polygon([new(10, 60), new(6, 18), new(28, 38), new(48, 8), new(68, 38), new(90, 18), new(86, 60)]);
        canvas.Fill(crown, Shapes.Vertical(Shapes.Lighter(gold, 0.25f), goldDark, 8, 60));
        // The balls sit on the three prong tips, the middle one higher at y 8; with radius 5.5
        // they just fit, from x 0.5 to 95.5.
        foreach (var x in new[] { 6f, 48f, 90f }) canvas.Fill(Shapes.Circle(new Vector2(x, x == 48 ? 8 : 18), 5.5f), Shapes.Lighter(gold, 0.3f));
        canvas.Fill(Shapes.RoundedRect(new Vector2(48, 58), new Vector2(39, 5), 3), goldDark);
        canvas.Fill(Shapes.Circle(new Vector2(48, 44), 5), Color.FromHex("#E5484D"));
        return canvas;
    }

    /// <summary>The bar that joins two tiles of a bunch; drawn across the gap between them.</summary>
    public static PixelCanvas BunchConnector()
    {
        var canvas = new PixelCanvas(64, 28);
        canvas.Fill(Shapes.RoundedRect(new Vector2(32, 15), new Vector2(30, 10), 10), new Color(0, 0, 0, 0.2f));
        canvas.Fill(Shapes.RoundedRect(new Vector2(32, 13), new Vector2(30, 10), 10), Shapes.Vertical(Color.FromHex("#FFFFFF"), Color.FromHex("#C9CED8"), 3, 23));
        return canvas;
    }

    /// <summary>A soft round glow, white so that it can be tinted.</summary>
    public static PixelCanvas Halo()
    {
        var canvas = new PixelCanvas(192, 192);
        var centre = new Vector2(96, 96);
        canvas.Fill(p => Vector2.Distance(p, centre) - 94, p =>
        {
            var t = Vector2.Distance(p, centre) / 94f;
            // Alpha stays at 0.9 out to about 58 pixels, then falls to 0 at the rim: at t = 0.81
            // it is 0.9 * 0.5 squared, or 0.225.
            var a = t < 0.62f ? 0.9f : 0.9f * MathF.Pow(1 - (t - 0.62f) / 0.38f, 2);
            return Color.White.WithAlpha(a);
        });
        return canvas;
    }

    public static PixelCanvas Star(bool earned)
    {
        var canvas = new PixelCanvas(S, S);
        var points = Shapes.StarPoints(new Vector2(64, 68), 58, 26);
        var star = Shapes.Polygon(points);
        var (top, bottom) = earned ? (Color.FromHex("#FFE27A"), Color.FromHex("#F2A516")) : (Color.FromHex("#D9DCE3"), Color.FromHex("#A9AEBA"));
        canvas.Fill(p => star(p - new Vector2(0, 4)), new Color(0, 0, 0, 0.18f));
        canvas.Fill(star, Shapes.Darker(bottom, 0.2f));
        // Shrunk by 5, so the darker star beneath is left showing as a rim.
        canvas.Fill(p => star(p) + 5, Shapes.Vertical(top, bottom, 10, 120));
        return canvas;
    }
}
