/*
 * Checks the application icon in each form it is given out: raw pixels, SVG, and the Windows and
 * macOS icon files built from PNG pictures. Pixels are four bytes each, red, green, blue and
 * alpha, row by row from the top left corner. The container tests follow the offsets and lengths
 * written in the bytes, as a reader of the format would, so a wrong length or offset shows up as a
 * wrong picture or chunk.
 */
using System.Buffers.Binary;
using System.Text;
using System.Xml.Linq;
using Alphamerge.Desktop.Icon;
using Alphamerge.Platform.Imaging;

namespace Alphamerge.Desktop.Tests.Icon;

public class AppIconTests
{
    /// <summary>
    /// The eight bytes that open each PNG file.
    /// </summary>
    private static readonly byte[] pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    /// <summary>
    /// Rendered on first use and kept static, because xUnit makes a new instance of the class for
    /// each row of the theory.
    /// </summary>
    private static readonly Lazy<byte[]> large = new(() => AppIcon.Render(512));

    [Theory]
    // x, y on the 512 square, and what the icon shows there
    [InlineData(2, 2, "")]             // outside the rounded corner: see-through
    [InlineData(30, 256, "33456B")]    // the board
    [InlineData(400, 120, "F2DA85")]   // the tile behind
    [InlineData(100, 230, "F28585")]   // the front tile
    [InlineData(216, 250, "2B2B3A")]   // the A's top
    [InlineData(216, 330, "F28585")]   // the hole of the A shows the tile
    [InlineData(216, 370, "2B2B3A")]   // the A's bar
    [InlineData(216, 420, "F28585")]   // between the A's legs
    public void The_icon_shows_a_board_with_an_A_tile(int x, int y, string expected)
    {
        var pixels = large.Value;
        // For (30, 256) this is (256 * 512 + 30) * 4 = 524408, the red byte; alpha is three bytes
        // on.
        var offset = (y * 512 + x) * 4;
        // A fully see-through pixel reads as "" whatever its colour bytes are.
        var shown = pixels[offset + 3] == 0 ? "" : $"{pixels[offset]:X2}{pixels[offset + 1]:X2}{pixels[offset + 2]:X2}";
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_small_icon_has_soft_edges_and_an_opaque_middle()
    {
        var pixels = AppIcon.Render(16);
        // Index 3 is the alpha of the top left pixel, which lies outside the rounded corner.
        Assert.Equal(0, pixels[3]);
        Assert.Equal(255, pixels[(8 * 16 + 8) * 4 + 3]);
        // The rounded corner's edge is partly covered, not a hard step.
        Assert.Contains(Enumerable.Range(0, 16), column => pixels[column * 4 + 3] is > 0 and < 255);
    }

    [Fact]
    public void The_svg_draws_the_same_shapes_in_the_same_colours()
    {
        var svg = XDocument.Parse(AppIcon.ToSvg()).Root!;
        Assert.Equal("0 0 512 512", (string?)svg.Attribute("viewBox"));
        var drawn = svg.Elements().Where(element => element.Name.LocalName is "rect" or "path").ToList();
        Assert.Equal(AppIcon.Shapes.Count, drawn.Count);
        // The order counts too: later SVG elements are painted over earlier ones, so the colours
        // must follow the order of Shapes.
        Assert.Equal(AppIcon.Shapes.Select(shape => $"#{shape.Fill.RByte:X2}{shape.Fill.GByte:X2}{shape.Fill.BByte:X2}"),
            drawn.Select(element => (string?)element.Attribute("fill")));
        // Single also demands that there is just one path. The even-odd rule is what leaves the
        // hole of the A unfilled.
        Assert.Equal("evenodd", (string?)drawn.Single(element => element.Name.LocalName == "path").Attribute("fill-rule"));
    }

    [Fact]
    public void The_ico_lists_each_size_with_its_png_where_the_entry_says()
    {
        var pictures = IconContainers.WindowsSizes.Select(size => (size, ImageCodec.EncodePng(size, size, AppIcon.Render(size)))).ToList();
        var ico = IconContainers.Ico(pictures);

        // Two zero bytes, then type 1 for an icon, little-endian.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        Assert.Equal(pictures.Count, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var index = 0; index < pictures.Count; index++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the second starts at 22.
            var entry = ico.AsSpan(6 + 16 * index, 16);
            // The side is stored in one byte, which cannot hold 256; the format writes 0 for it.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(pictures[index].size, side);
            Assert.Equal(pictures[index].Item2, ico.AsSpan(offset, length).ToArray());
            var picture = ImageCodec.Decode(ico.AsSpan(offset, length).ToArray())!;
            Assert.Equal((side, side), (picture.Width, picture.Height));
        }
    }

    [Fact]
    public void The_icns_is_a_chain_of_typed_png_chunks_as_long_as_it_says()
    {
        var sizes = new[] { 16, 32, 128 };
        var icns = IconContainers.Icns(sizes.Select(size => (size, ImageCodec.EncodePng(size, size, AppIcon.Render(size)))).ToList());

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The total counts the 8-byte header as well.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (var position = 8; position < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(position + 4));
            types.Add(Encoding.ASCII.GetString(icns, position, 4));
            Assert.Equal(pngSignature, icns.AsSpan(position + 8, 8).ToArray());
            // A chunk's length includes its own 8 bytes of type and length, so adding it lands on
            // the next chunk.
            position += length;
        }
        // The type tells the size: icp4 is 16, icp5 is 32 and ic07 is 128 pixels.
        Assert.Equal(["icp4", "icp5", "ic07"], types);
    }
}
