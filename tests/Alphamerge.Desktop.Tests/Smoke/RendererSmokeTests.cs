using Alphamerge.Desktop.Demo;
using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Rendering;
using StbImageSharp;

namespace Alphamerge.Desktop.Tests.Smoke;

/// <summary>The Raylib renderer's picture of a fixed draw list, read back pixel by pixel.</summary>
public sealed class RendererSmokeTests : IDisposable
{
    // A 400 × 640 window letterboxes the 9:16 viewport between two bars 20 pixels wide.
    private const int ViewportLeft = 20;

    /// <summary>
    /// Holds the screenshot and also serves as the game's data folder, so a run does not touch the
    /// user's own files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "alphamerge-render-" + Guid.NewGuid().ToString("N"));

    public RendererSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Every_kind_of_drawing_lands_on_its_pixels()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);
        var screenshot = Path.Combine(folder, "check.png");

        var run = DesktopRun.InWindow(["--window", "400x640", "--render-check", "--screenshot", screenshot, "--quit-after", "1", "--data-dir", folder]);

        Assert.True(run.ExitCode == ExitCodes.Success, run.Summary);
        using var stream = File.OpenRead(screenshot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        (int R, int G, int B) At(int x, int y)
        {
            var i = ((y * image.Width) + x + ViewportLeft) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        var bar = RaylibRenderer.LetterboxColour;
        var failures = new List<string>();
        void Expect(string what, int x, int y, (int R, int G, int B) colour)
        {
            var seen = At(x, y);
            if (Math.Abs(seen.R - colour.R) > 40 || Math.Abs(seen.G - colour.G) > 40 || Math.Abs(seen.B - colour.B) > 40)
                failures.Add($"{what} at ({x}, {y}): expected {colour}, saw {seen}");
        }
        (int, int, int) black = (0, 0, 0), red = (255, 0, 0), green = (0, 255, 0), blue = (0, 0, 255), white = (255, 255, 255);

        Expect("the left bar", -10, 320, (bar.RByte, bar.GByte, bar.BByte));
        Expect("the right bar", 370, 320, (bar.RByte, bar.GByte, bar.BByte));
        Expect("texture, top left", 40, 40, red); // texel centres a quarter of the way in
        Expect("texture, top right", 80, 40, green);
        Expect("texture, bottom left", 40, 80, blue);
        Expect("texture, bottom right", 80, 80, white);
        Expect("turned texture, top left", 200, 40, blue); // a quarter turn clockwise
        Expect("turned texture, top right", 240, 40, red);
        Expect("turned texture, bottom right", 240, 80, green);
        Expect("rounded rectangle", 70, 170, (255, 255, 0));
        Expect("rounded rectangle, middle of its left edge", 21, 170, (255, 255, 0));
        Expect("rounded rectangle, cut-off corner", 21, 141, black);
        Expect("outline, inside its rectangle's edge", 163, 170, (0, 255, 255));
        Expect("outline, outside its rectangle", 157, 170, black);
        Expect("outline, its hollow", 210, 170, black);
        Expect("circle, centre", 300, 170, (255, 0, 255));
        Expect("circle, near its edge", 322, 170, (255, 0, 255));
        Expect("circle, just outside", 300, 198, black);
        Expect("inside both clips", 95, 435, green);
        Expect("cut by the inner clip's left", 50, 435, black);
        Expect("cut by the outer clip's bottom", 95, 480, black);
        Expect("cut by the outer clip's right", 130, 435, black);
        Expect("drawn after the clips ended", 220, 380, blue);
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The letter: many bright pixels where it is drawn, none left of where it starts.
        var letter = 0;
        for (var y = 230; y < 326; y++)
        {
            for (var x = 20; x < 120; x++) letter += At(x, y).R > 200 ? 1 : 0;
            Assert.True(At(10, y).R < 50, $"Text drawn left of its position at row {y}.");
        }
        Assert.True(letter > 1500, $"Only {letter} bright pixels where the letter is drawn.");

        // The sign from the atlas's last row, a star: a point at its top, arms far wider below. A glyph cut off with
        // the atlas's empty rows draws the atlas's edge stretched instead, the same width on every row.
        var rowWidths = new List<int>();
        for (var y = 360; y < 450; y++)
        {
            var width = 0;
            for (var x = 260; x < 355; x++) width += At(x, y) is { R: > 200, G: > 200, B: > 200 } ? 1 : 0;
            if (width > 0) rowWidths.Add(width);
        }
        Assert.True(rowWidths.Count > 20 && rowWidths.Max() >= 4 * rowWidths[0],
            $"The sign {RenderCheckScene.LastRowSign} has rows of {string.Join(", ", rowWidths)} bright pixels.");

        // The letter the atlases lacked until it was drawn: ink of its own, not the stand-in's shape.
        int lateInk = 0, differing = 0;
        for (var y = 500; y < 580; y++)
        {
            for (var x = 20; x < 100; x++)
            {
                bool late = At(x, y).R > 128, standIn = At(x + 100, y).R > 128;
                lateInk += late ? 1 : 0;
                differing += late != standIn ? 1 : 0;
            }
        }
        Assert.True(lateInk > 300 && differing > 300,
            $"The letter {RenderCheckScene.LateLetter} drawn with {lateInk} bright pixels, {differing} of them unlike the stand-in {RenderCheckScene.StandIn}.");

        // The capital made on the CPU from the bold face's largest glyph images: as tall as a capital of its size.
        int inkTop = -1, inkBottom = -1;
        for (var y = 230; y < 360; y++)
        {
            for (var x = 160; x < 340; x++)
            {
                if (At(x, y).R <= 200) continue;
                if (inkTop < 0) inkTop = y;
                inkBottom = y;
                break;
            }
        }
        var capHeight = inkTop < 0 ? 0 : inkBottom - inkTop + 1;
        Assert.True(capHeight > 0.6f * RenderCheckScene.PictureLetterSize, $"The picture's capital is {capHeight} pixels tall.");
    }
}
