/*
 * Draws the background, card, greetings and hint straight into the draw list. Positions are
 * reference units with y growing downwards, turned into window pixels by DemoUnits and DemoText.
 * The order of the calls is the order of painting: shadow, card, edge, then text.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Desktop.Demo;

/// <summary>The demo's still parts: the background, a greeting card in three languages, and a hint.</summary>
internal sealed class DemoBackdrop : Component, IDrawSource
{
    public const string Russian = "Привет, мир!";
    public const string English = "Hello, world!";
    public const string Turkish = "Merhaba dünya!";
    public const string TurkishLetters = "ğüşıöçİ · ĞÜŞÖÇ";
    public const string Hint = "Перетащите плитки · Drag the tiles · Taşları sürükle";

    private static readonly RectF card = new(50, 70, 620, 420);

    public int DrawOrder => 0;

    public void Draw(DrawList list, FrameView view)
    {
        list.Background = DemoPalette.Background;
        var measurer = Host.Services.TextMeasurer;
        var scale = view.Scale;
        // The same rectangle 8 units lower: the card ends at 70 + 420 = 490, so the shadow shows
        // down to 498.
        list.RoundedRectangle(DemoUnits.ToPixels(view, card with { Y = card.Y + 8 }), 36 * scale, DemoPalette.Shadow);
        list.RoundedRectangle(DemoUnits.ToPixels(view, card), 36 * scale, DemoPalette.Card);
        // The edge never gets thinner than one pixel: at scale 0.25 it would be 0.75, and 1 is
        // used.
        list.RoundedRectangleOutline(DemoUnits.ToPixels(view, card), 36 * scale, MathF.Max(1, 3 * scale), DemoPalette.CardEdge);

        // 50 + 620 / 2 = 360, the middle of the 720 units of width.
        var middle = card.X + card.Width / 2;
        DemoText.DrawCentered(list, view, measurer, Russian, new Vector2(middle, 150), 64, FontStyle.Bold, DemoPalette.Ink);
        DemoText.DrawCentered(list, view, measurer, English, new Vector2(middle, 240), 56, FontStyle.Regular, DemoPalette.Ink);
        DemoText.DrawCentered(list, view, measurer, Turkish, new Vector2(middle, 325), 56, FontStyle.Regular, DemoPalette.Ink);
        DemoText.DrawCentered(list, view, measurer, TurkishLetters, new Vector2(middle, 410), 48, FontStyle.Regular, DemoPalette.SoftInk);
        DemoText.DrawCentered(list, view, measurer, Hint, new Vector2(FrameView.ReferenceWidth / 2, 1215), 28, FontStyle.Regular, DemoPalette.SoftInk);
    }
}
