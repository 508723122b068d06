/*
 * Checks ImageCodec in both directions: PNG must return the exact pixels, JPEG just close ones,
 * and bytes that aren't a whole picture must give null. Pixels are flat arrays of four bytes each,
 * red, green, blue and alpha, row by row, so a pixel's offset is (y * width + x) * 4. The damaged
 * inputs are made from freshly encoded pictures by cutting them or overwriting header bytes. Bad
 * arguments to the encoders are the exception to the quiet null: they throw.
 */
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Tests.Imaging;

public sealed class ImageCodecTests
{
    [Fact]
    public void A_png_decodes_to_exactly_the_pixels_encoded_alpha_included()
    {
        // Every pixel differs, so a swapped channel, a flipped row or a lost alpha shows.
        const int width = 7, height = 5;
        var pixels = new byte[width * height * 4];
        // The cast wraps at 256, as for i = 7: 7 * 37 + 1 = 260 becomes 4.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + i / 4);
        // A fully clear and a half clear pixel, both with colour left in them. A codec that
        // multiplied colour by alpha on the way would lose the first pixel's 37 and 74.
        pixels[3] = 0;
        pixels[7] = 128;

        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(width, height, pixels));

        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
    }

    [Fact]
    public void A_texture_encodes_as_the_png_of_its_pixels()
    {
        var texture = Texture.Solid(3, 2, Color.FromBytes(10, 20, 30, 40));

        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(texture), "solid");

        Assert.Equal(texture.Pixels, decoded!.Pixels);
        Assert.Equal("solid", decoded.Name);
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_with_colours_close_to_the_original_and_opaque()
    {
        const int width = 40, height = 24;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // Stays within a byte: x ends at 39 and gives 234, y ends at 23 and gives 230. The
                // slopes are smooth, as a wrap from 255 to 0 would be a hard edge that JPEG blurs.
                pixels[i] = (byte)(x * 6);
                pixels[i + 1] = (byte)(y * 10);
                pixels[i + 2] = 200;
                pixels[i + 3] = 90; // JPEG has no alpha
            }
        }

        var jpeg = ImageCodec.EncodeJpeg(width, height, pixels, quality: 95);
        var decoded = ImageCodec.Decode(jpeg);

        // 0xFF 0xD8 is the marker that opens a JPEG stream.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg[..2]);
        Assert.Equal((width, height), (decoded!.Width, decoded.Height));
        var largestError = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            for (var channel = 0; channel < 3; channel++)
                largestError = Math.Max(largestError, Math.Abs(pixels[i + channel] - decoded.Pixels[i + channel]));
            Assert.Equal(255, decoded.Pixels[i + 3]);
        }
        // JPEG loses detail, so the worst colour channel of the whole picture may be off by up to
        // 24 of 255. Alpha is not part of this, as it must be exactly 255.
        Assert.InRange(largestError, 0, 24);
    }

    public static TheoryData<string, byte[]> NotPictures
    {
        get
        {
            // The rows below are cut from this one valid PNG, so the damage alone can make the
            // decoding fail.
            var png = ImageCodec.EncodePng(Texture.Solid(16, 16, Color.White));
            return new()
            {
                { "no bytes", Array.Empty<byte>() },
                { "text", "not a picture"u8.ToArray() },
                { "a png cut in half", png[..(png.Length / 2)] },
                { "a png header only", png[..8] },
                { "a jpeg marker only", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 } },
                { "a png header claiming 20000 x 20000 pixels", WithPngSize(png, 20000, 20000) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Bytes_that_are_not_a_whole_picture_decode_to_null(string description, byte[] bytes)
    {
        // The description is passed as the message, so a failure names the kind of input and not
        // just a byte array.
        Assert.True(ImageCodec.Decode(bytes) is null, description);
    }

    [Fact]
    public async Task A_jpeg_segment_claiming_more_bytes_than_there_are_ends_the_decoding_instead_of_spinning()
    {
        // A download cut short inside a segment looks like this: the first segment's length points past the end.
        var jpeg = ImageCodec.EncodeJpeg(32, 32, Texture.Solid(32, 32, Color.White).Pixels, quality: 80);
        Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, jpeg[..4]);
        var cut = jpeg[..(jpeg.Length / 2)];
        // Bytes 4 and 5 hold the first segment's length, high byte first: 0x0A10 is 2576. The
        // check on the first four bytes above makes sure that a segment does start here.
        cut[4] = 0x0A;
        cut[5] = 0x10;

        // Runs on another thread so that a decoder stuck in a loop fails the test with a timeout
        // after 30 seconds instead of hanging the run.
        var decoding = Task.Run(() => ImageCodec.Decode(cut));

        Assert.Null(await decoding.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_or_a_quality_out_of_range_are_refused()
    {
        // 2 x 2 pixels need 16 bytes, so 15 is one short. The quality cases below pass a full 16,
        // which leaves the quality as the one thing wrong.
        Assert.Throws<ArgumentException>(() => ImageCodec.EncodePng(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageCodec.EncodePng(0, 2, Array.Empty<byte>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageCodec.EncodeJpeg(2, 2, new byte[16], quality: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageCodec.EncodeJpeg(2, 2, new byte[16], quality: 101));
    }

    /// <summary>
    /// Returns a copy that claims another size while the picture data stays that of the small one.
    /// Working on a copy keeps the caller's bytes intact.
    /// </summary>
    private static byte[] WithPngSize(byte[] png, int width, int height)
    {
        // The header chunk's width and height follow the signature, the chunk length and its type.
        var copy = (byte[])png.Clone();
        // 8 bytes of signature, 4 of length and 4 of type put the width at 16 and the height at
        // 20. PNG stores both with the high byte first.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }
}
