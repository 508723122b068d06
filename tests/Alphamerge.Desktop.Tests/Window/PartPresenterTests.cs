using Alphamerge.Desktop.Window;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Tests.Window;

public sealed class PartPresenterTests
{
    public static TheoryData<string, RectF, (int Width, int Height), (int X, int Y, int Width, int Height)> Parts => new()
    {
        // OpenGL counts rows from the bottom: a part at the top of a 960-row window starts 960 rows up, less its height.
        { "at the top left", new RectF(0, 0, 100, 40), (540, 960), (0, 920, 100, 40) },
        { "at the bottom", new RectF(10, 900, 50, 60), (540, 960), (10, 0, 50, 60) },
        // A part that cuts pixels is grown to cover every pixel it touches, never shrunk.
        { "between pixels", new RectF(10.5f, 20.25f, 5, 5), (540, 960), (10, 934, 6, 6) },
        // A square window shows the portrait canvas with its edges cut off: what is drawn there lies off the
        // framebuffer, and the X server refuses a copy of pixels that are not there (BadValue), which ended the game.
        { "past the left and top", new RectF(-10, -10, 60, 30), (600, 600), (0, 580, 50, 20) },
        { "past the right and bottom", new RectF(580, 590, 40, 30), (600, 600), (580, 0, 20, 10) },
        { "larger than the window", new RectF(-50, -80, 1000, 1400), (920, 920), (0, 0, 920, 920) },
        // Nothing of it is on the framebuffer: nothing to copy.
        { "wholly off to the left", new RectF(-80, 10, 60, 30), (600, 600), (0, 0, 0, 0) },
        { "wholly below", new RectF(10, 700, 60, 30), (700, 600), (0, 0, 0, 0) },
        // The framebuffer shrank (fullscreen left) since the part was measured on the larger one.
        { "measured on a larger framebuffer", new RectF(500, 900, 200, 200), (540, 960), (500, 0, 40, 60) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_from_the_top_left_is_the_same_pixels_counted_from_the_bottom_left_and_clipped_to_the_framebuffer(
        string where, RectF part, (int Width, int Height) framebuffer, (int X, int Y, int Width, int Height) expected)
    {
        Assert.Equal(expected, PartPresenter.GlRectangle(part, framebuffer.Width, framebuffer.Height));
        _ = where; // names the row in the report
    }

    /// <summary>Window sizes from the smallest allowed to the screen's, of every shape; those marked died at once with
    /// the X error before the copy was clipped.</summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 270, 480 }, { 320, 480 }, { 540, 960 }, { 921, 600 }, { 1080, 1920 }, { 1280, 1024 },
        { 600, 600 }, { 700, 1000 }, { 920, 920 }, { 1000, 1000 }, { 600, 921 }, // died
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_part_sticking_out_of_any_window_is_copied_only_where_the_window_has_pixels(int width, int height)
    {
        // Parts on each edge and corner, a little inside and a little outside, the way a scaled canvas overhangs.
        var parts = new List<RectF>();
        foreach (var x in new[] { -13.5f, 0, width / 2f, width - 7.25f, width + 1 })
        foreach (var y in new[] { -9.75f, 0, height / 2f, height - 3.5f, height + 2 })
            parts.Add(new RectF(x, y, 40.5f, 25.25f));

        foreach (var part in parts)
        {
            var (x, y, w, h) = PartPresenter.GlRectangle(part, width, height);
            var where = $"part {part} on {width}x{height} gave ({x}, {y}, {w}, {h})";
            Assert.True(w >= 0 && h >= 0, where);
            if (w == 0 || h == 0) continue;
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, where);
            // Clipping keeps every pixel of the part that is on the framebuffer.
            Assert.True(x <= Math.Max(0, (int)MathF.Floor(part.X)) && x + w >= Math.Min(width, (int)MathF.Ceiling(part.XMax)), where);
        }
    }
}
