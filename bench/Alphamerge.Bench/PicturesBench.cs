using Alphamerge.Pictures;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Bench;

/// <summary>Drawing the pictures made in code with the built-in font: one letter tile and one word sticker, each drawn
/// afresh (no cache), as the first look at a language's board and map pays for them.</summary>
internal static class PicturesBench
{
    public static string Run()
    {
        var font = new StrokeGlyphRasterizer();
        var colour = Color.FromHex("#85C8F2");
        var word = new Word(42, [new WordLetter('Ж', false), new WordLetter('У', false), new WordLetter('К', false)]) { Color = colour };
        var tile = Measurement.Run(() => TilePicture.Letter('Ж', colour, font).ToTexture(), 20, 200);
        var sticker = Measurement.Run(() => new PictureFactory(font).Sticker(word), 5, 50);
        return $"pictures: letter tile {tile.MicrosecondsPerRun / 1000:F2} ms (worst {tile.WorstMicroseconds / 1000:F2} ms), " +
               $"sticker {sticker.MicrosecondsPerRun / 1000:F2} ms (worst {sticker.WorstMicroseconds / 1000:F2} ms)";
    }
}
