using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;
using Alphamerge.State.Economy;

namespace Alphamerge.Screens;

/// <summary>The pictures of the energy, coin, gift and booster screens, drawn in code once per process.</summary>
public static class EconomyIcons
{
    private static readonly ConcurrentDictionary<string, Sprite> made = new();

    private static readonly Color ribbon = Color.FromHex("#FFD54A");
    private static readonly Color ribbonShade = Color.FromHex("#E0A800");
    private static readonly Color box = Color.FromHex("#FF6F61");
    private static readonly Color boxShade = Color.FromHex("#D94A3D");

    /// <summary>A wrapped box with a bow.</summary>
    public static Sprite GiftClosed => made.GetOrAdd("gift-closed", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 84), new Vector2(42, 34), 8), Shapes.Vertical(box, boxShade, 50, 118));
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 52), new Vector2(50, 14), 6), box);
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 84), new Vector2(9, 34), 2), ribbon);
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 52), new Vector2(9, 14), 2), ribbonShade);
        Bow(canvas, new Vector2(64, 36));
    }));

    /// <summary>The box with its lid lifted and tilted, light coming out.</summary>
    public static Sprite GiftOpen => made.GetOrAdd("gift-open", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.Polygon([new(34, 56), new(94, 56), new(118, 8), new(10, 8)]), Color.FromHex("#FFF3B0").WithAlpha(0.75f));
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 88), new Vector2(42, 30), 8), Shapes.Vertical(box, boxShade, 58, 118));
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 88), new Vector2(9, 30), 2), ribbon);
        canvas.Fill(Shapes.Polygon([new(20, 44), new(104, 30), new(108, 50), new(24, 64)]), box);
        canvas.Fill(Shapes.Polygon([new(56, 39), new(72, 36), new(76, 56), new(60, 59)]), ribbonShade);
        Bow(canvas, new Vector2(64, 30));
    }));

    /// <summary>An "i" in a round badge, for a pack's details.</summary>
    public static Sprite Info => made.GetOrAdd("info", _ => Draw(canvas =>
    {
        canvas.Fill(Shapes.Circle(new Vector2(64, 36), 11), Color.White);
        canvas.Fill(Shapes.RoundedRect(new Vector2(64, 80), new Vector2(10, 30), 6), Color.White);
    }));

    /// <summary>A pile of coins, the coin shop's picture.</summary>
    public static Sprite CoinPile => made.GetOrAdd("coin-pile", _ => Draw(canvas =>
    {
        foreach (var (x, y) in ((float, float)[])[(40, 96), (88, 96), (64, 100), (52, 70), (78, 72), (64, 42)])
        {
            canvas.Fill(Shapes.Circle(new Vector2(x, y), 24), Color.FromHex("#D98E04"));
            canvas.Fill(Shapes.Circle(new Vector2(x, y), 19), Shapes.Vertical(Color.FromHex("#FFE680"), Color.FromHex("#F5B800"), y - 19, y + 19));
            canvas.Fill(Shapes.RoundedRect(new Vector2(x, y), new Vector2(3.5f, 10), 2), Color.FromHex("#D98E04"));
        }
    }));

    public static Sprite Chest => Special(SpecialPictureKind.Chest);

    /// <summary>The picture of a gift's prize, by what it gives.</summary>
    public static Sprite Prize(GiftType type) => type switch
    {
        GiftType.FreezeTimeBooster => Special(SpecialPictureKind.FreezeTime),
        GiftType.CastTopLetterBooster => Special(SpecialPictureKind.CastTop),
        _ => CoinPile,
    };

    /// <summary>The picture of a booster pack, by its picture name in the shop's data.</summary>
    public static Sprite Pack(string picture) => picture switch
    {
        "freeze-time" => Special(SpecialPictureKind.FreezeTime),
        "cast-top" => Special(SpecialPictureKind.CastTop),
        "big-combo" => Combo(true),
        _ => Combo(false),
    };

    /// <summary>Both boosters side by side; the big combo has a crown over them.</summary>
    private static Sprite Combo(bool big) => made.GetOrAdd(big ? "big-combo" : "combo", _ => Draw(canvas =>
    {
        var factory = PictureFactory.Shared(null);
        canvas.Draw(Scaled(factory.Special(SpecialPictureKind.FreezeTime)), 4, 40);
        canvas.Draw(Scaled(factory.Special(SpecialPictureKind.CastTop)), 60, 40);
        if (big) canvas.Draw(Scaled(factory.Special(SpecialPictureKind.Crown)), 32, 0);
    }));

    /// <summary>A 64-pixel copy of a picture, nearest pixel, for a pack that shows two boosters in one picture.</summary>
    private static PixelCanvas Scaled(Texture texture)
    {
        var canvas = new PixelCanvas(64, 64);
        var pixels = texture.Pixels;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var i = ((y * texture.Height / 64) * texture.Width + x * texture.Width / 64) * 4;
                if (pixels[i + 3] > 0)
                    canvas.Blend(x, y, Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2]), pixels[i + 3] / 255f);
            }
        }
        return canvas;
    }

    private static void Bow(PixelCanvas canvas, Vector2 at)
    {
        canvas.Fill(Shapes.Circle(at + new Vector2(-14, -4), 12), ribbon);
        canvas.Fill(Shapes.Circle(at + new Vector2(14, -4), 12), ribbon);
        canvas.Fill(Shapes.Circle(at, 7), ribbonShade);
    }

    private static Sprite Special(SpecialPictureKind kind) =>
        made.GetOrAdd("special:" + kind, _ => PictureFactory.Shared(null).SpecialWhenShown(kind));

    private static Sprite Draw(Action<PixelCanvas> paint) => PixelCanvas.DrawnWhenShown(128, 128, paint);
}
