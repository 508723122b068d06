using Alphamerge.Desktop.Window;

namespace Alphamerge.Desktop.Tests.Window;

public sealed class FramebufferCaptureTests
{
    /// <summary>A 3 × 4 screen whose pixel at column c, top-down row r has red 10r + c and a see-through alpha.</summary>
    private static byte[] Screen()
    {
        var rows = new byte[3 * 4 * 4];
        for (var r = 0; r < 4; r++)
        for (var c = 0; c < 3; c++)
        {
            rows[(r * 3 + c) * 4] = (byte)(10 * r + c);
            rows[(r * 3 + c) * 4 + 3] = 7;
        }
        return rows;
    }

    [Fact]
    public void The_rectangle_counted_from_the_bottom_comes_out_top_down_and_opaque()
    {
        // Columns 1..2 of the two bottom rows (top-down rows 2 and 3).
        var picture = FramebufferCapture.Crop(Screen(), 3, 4, 1, 0, 2, 2)!;
        Assert.Equal((2, 2), (picture.Width, picture.Height));
        Assert.Equal([21, 22, 31, 32], Enumerable.Range(0, 4).Select(i => (int)picture.Pixels[i * 4]));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(255, picture.Pixels[i * 4 + 3]));
    }

    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(2, 0, 2, 2)]
    [InlineData(0, 3, 2, 2)]
    [InlineData(0, 0, 0, 2)]
    public void A_rectangle_not_wholly_on_the_screen_reads_nothing(int x, int y, int width, int height) =>
        Assert.Null(FramebufferCapture.Crop(Screen(), 3, 4, x, y, width, height));
}
