/*
 * Supplies language flags as cached sprites, along with a name key for each language. Flag looks
 * up the language in a concurrent dictionary and, when it is absent, hands Paint to a new canvas
 * as a callback. Paint treats a shape as a function that is negative inside, and clips each fill
 * to one rounded outline. Fills are layered, so later ones cover earlier ones and their order
 * matters.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using static Alphamerge.Lang.LanguageManager;

namespace Alphamerge.Screens;

/// <summary>The flag of each language, drawn in code once per process, with the key of its name in "Global".</summary>
public static class LanguageFlags
{
    /// <summary>
    /// Some shapes derive from these, but the crescent and star use fixed coordinates (42 is half
    /// the height), so a new size means moving those too.
    /// </summary>
    private const int Width = 120, Height = 84;

    private static readonly ConcurrentDictionary<LanguageList, Sprite> made = new();

    /// <summary>The language's name key in section "Global".</summary>
    public static string NameKey(LanguageList lang) => lang switch
    {
        LanguageList.Russian => "Ru",
        LanguageList.French => "Fr",
        LanguageList.Spanish => "Es",
        LanguageList.Portuguese => "Ptbr",
        LanguageList.German => "De",
        LanguageList.Italian => "It",
        LanguageList.Turkish => "Tr",
        _ => "En",
    };

    /// <summary>
    /// The cache key is the language itself, so languages that share the default drawing still get
    /// separate entries.
    /// </summary>
    public static Sprite Flag(LanguageList lang) =>
        made.GetOrAdd(lang, static lang => PixelCanvas.DrawnWhenShown(Width, Height, canvas => Paint(canvas, lang)));

    private static void Paint(PixelCanvas canvas, LanguageList lang)
    {
        var flag = Shapes.RoundedRect(new Vector2(Width / 2f, Height / 2f), new Vector2(Width / 2f - 2, Height / 2f - 2), 10);
        // The larger of two distances is negative only where both are, which intersects the shape
        // with the flag and lets callers draw past its edge.
        void Fill(Func<Vector2, float> shape, Color color) => canvas.Fill(p => MathF.Max(shape(p), flag(p)), color);
        void Bands(bool across, params string[] colours)
        {
            // With across set, bands stack down the height: three colours give 84 / 3 = 28 each.
            // Otherwise they run along the width, 40 each.
            var length = across ? Height : Width;
            var step = length / (float)colours.Length;
            for (var i = 0; i < colours.Length; i++)
            {
                // Declared inside the loop so that each band's callback captures its own start.
                var from = i * step;
                // Negative between the band's two edges: at Y 30 the band from 28 to 56 gives
                // max(-2, -26) = -2.
                Fill(p => MathF.Max(from - (across ? p.Y : p.X), (across ? p.Y : p.X) - (from + step)), Color.FromHex(colours[i]));
            }
        }
        switch (lang)
        {
            case LanguageList.Russian: Bands(true, "#FFFFFF", "#0039A6", "#D52B1E"); break;
            case LanguageList.French: Bands(false, "#0055A4", "#FFFFFF", "#EF4135"); break;
            case LanguageList.Italian: Bands(false, "#009246", "#FFFFFF", "#CE2B37"); break;
            case LanguageList.German: Bands(true, "#000000", "#DD0000", "#FFCE00"); break;
            // The repeated yellow makes a middle band of 42, twice the 21 of each red one.
            case LanguageList.Spanish: Bands(true, "#AA151B", "#F1BF00", "#F1BF00", "#AA151B"); break;
            case LanguageList.Portuguese:
                Fill(flag, Color.FromHex("#009C3B"));
                Fill(Shapes.Polygon([new(Width / 2f, 10), new(Width - 12, Height / 2f), new(Width / 2f, Height - 10), new(12, Height / 2f)]),
                    Color.FromHex("#FFDF00"));
                Fill(Shapes.Circle(new Vector2(Width / 2f, Height / 2f), 18), Color.FromHex("#002776"));
                break;
            case LanguageList.Turkish:
                Fill(flag, Color.FromHex("#E30A17"));
                // The cutting circle sits 6 to the right and reaches X 70, past the outer circle's
                // 68, so the crescent opens to the right.
                Fill(Shapes.Subtract(Shapes.Circle(new Vector2(46, 42), 22), Shapes.Circle(new Vector2(52, 42), 18)), Color.White);
                Fill(Shapes.Polygon(Shapes.StarPoints(new Vector2(76, 42), 11, 4.5f, 5, -MathF.PI / 2)), Color.White);
                break;
            default:
                // The Union Flag, simplified to what reads at the size of a button.
                Fill(flag, Color.FromHex("#012169"));
                Fill(Shapes.Capsule(new Vector2(0, 0), new Vector2(Width, Height), 9), Color.White);
                Fill(Shapes.Capsule(new Vector2(0, Height), new Vector2(Width, 0), 9), Color.White);
                Fill(Shapes.Capsule(new Vector2(0, 0), new Vector2(Width, Height), 3.5f), Color.FromHex("#C8102E"));
                Fill(Shapes.Capsule(new Vector2(0, Height), new Vector2(Width, 0), 3.5f), Color.FromHex("#C8102E"));
                // The upright cross goes over the diagonals. White arms are 28 thick and the red
                // ones 16, leaving a white border of 6 on each side.
                Fill(Shapes.RoundedRect(new Vector2(Width / 2f, Height / 2f), new Vector2(Width, 14), 0), Color.White);
                Fill(Shapes.RoundedRect(new Vector2(Width / 2f, Height / 2f), new Vector2(14, Height), 0), Color.White);
                Fill(Shapes.RoundedRect(new Vector2(Width / 2f, Height / 2f), new Vector2(Width, 8), 0), Color.FromHex("#C8102E"));
                Fill(Shapes.RoundedRect(new Vector2(Width / 2f, Height / 2f), new Vector2(8, Height), 0), Color.FromHex("#C8102E"));
                break;
        }
    }
}
