using Alphamerge.Desktop.Window;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Tests.Window;

public sealed class PartPresenterTests
{
    public static TheoryData<string, RectF, (int X, int Y, int Width, int Height)> Parts => new()
    {
        // OpenGL counts rows from the bottom: a part at the top of a 960-row window starts 960 rows up, less its height.
        { "at the top left", new RectF(0, 0, 100, 40), (0, 920, 100, 40) },
        { "at the bottom", new RectF(10, 900, 50, 60), (10, 0, 50, 60) },
        // A part that cuts pixels is grown to cover every pixel it touches, never shrunk.
        { "between pixels", new RectF(10.5f, 20.25f, 5, 5), (10, 934, 6, 6) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_from_the_top_left_is_the_same_pixels_counted_from_the_bottom_left(
        string where, RectF part, (int X, int Y, int Width, int Height) expected)
    {
        Assert.Equal(expected, PartPresenter.GlRectangle(part, framebufferHeight: 960));
        _ = where; // names the row in the report
    }
}
