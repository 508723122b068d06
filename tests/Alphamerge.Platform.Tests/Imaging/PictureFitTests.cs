/*
 * Checks that encoded pictures are scaled down to a box with their proportions kept, and that
 * oversized or unreadable bytes give null and a problem text. The fit cases encode a solid picture
 * with ImageCodec and read it back through DecodeToFit. The averaging case calls
 * PictureScaler.Shrink directly on raw pixels of four bytes, built by Pixel.
 */
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tests.Support;

namespace Alphamerge.Platform.Tests.Imaging;

/// <summary>Pictures from outside are sized from their header, refused when huge, and shrunk before they are kept.</summary>
public sealed class PictureFitTests
{
    /// <summary>
    /// The smaller of the two ratios scales both sides: 400 x 100 gives 200/400 = 0.5 and so 200 x
    /// 50. For 2000 x 1 the ratio 0.1 would leave a height of 0, which is raised to 1.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Fits => new()
    {
        // why, picture width, height, expected width, height in a 200 x 200 box
        { "a larger square", 640, 640, 200, 200 },
        { "a wide picture keeps its proportions", 400, 100, 200, 50 },
        { "a tall one", 100, 1000, 20, 200 },
        { "a smaller picture keeps its size", 50, 40, 50, 40 },
        { "a line of pixels never shrinks to nothing", 2000, 1, 200, 1 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_picture_is_shrunk_to_fit_the_box_it_is_shown_in(string why, int width, int height, int expectedWidth, int expectedHeight)
    {
        var png = ImageCodec.EncodePng(Texture.Solid(width, height, Color.White));

        var texture = ImageCodec.DecodeToFit(png, 200, 200, out var problem);

        Assert.True(texture is not null, $"{why}: {problem}");
        Assert.Equal((expectedWidth, expectedHeight), (texture.Width, texture.Height));
        Assert.All(texture.Pixels, value => Assert.Equal(255, value));
    }

    [Fact]
    public void Shrinking_averages_the_pixels_each_target_pixel_covers()
    {
        // 4 x 2: the left half black, the right half a checker of black and white.
        byte[] pixels = [.. Pixel(0), .. Pixel(0), .. Pixel(0), .. Pixel(255),
                         .. Pixel(0), .. Pixel(0), .. Pixel(255), .. Pixel(0)];

        var shrunk = PictureScaler.Shrink(pixels, 4, 2, 2, 1);

        // Each target pixel covers a 2 x 2 block. The right block holds two pixels of 255 and two
        // of 0, so the mean is 127.5, rounded up to 128; the fourth byte stays 255.
        Assert.Equal([0, 0, 0, 255, 128, 128, 128, 255], shrunk);
    }

    [Fact]
    public void A_header_claiming_too_many_pixels_is_refused_before_anything_is_decoded()
    {
        var bomb = PngBomb.Make(20000);
        // The small file claims 400 million pixels, so its length gives no warning and only the
        // size in the header can.
        Assert.InRange(bomb.Length, 1, 200_000);

        Assert.Null(ImageCodec.DecodeToFit(bomb, 200, 200, out var problem));
        Assert.Contains("20000x20000", problem);
        Assert.Null(ImageCodec.DecodeToFit("not a picture"u8.ToArray(), 200, 200, out problem));
        Assert.Equal("the bytes are no picture", problem);
    }

    private static byte[] Pixel(byte grey) => [grey, grey, grey, 255];
}
