using Alphamerge.Platform.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Alphamerge.Platform.Imaging;

/// <summary>Turns PNG and JPEG bytes into textures and back: downloaded avatars, cached pictures, screen captures.</summary>
/// <remarks>Pixels are RGBA bytes, row by row from the top, as in <see cref="Texture"/>. Safe to call from any thread.</remarks>
public static class ImageCodec
{
    /// <summary>The largest picture decoded (64 million pixels, 256 MB of RGBA); a header claiming more is taken as
    /// damaged rather than allowed to take the memory.</summary>
    public const long MaximumPixels = 64L * 1024 * 1024;

    /// <summary>Decodes a PNG, JPEG (or another format the decoder knows) into an RGBA texture; null if the bytes are not
    /// a picture it can read.</summary>
    public static Texture? Decode(byte[] bytes, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) return null;
        try
        {
            var info = ImageInfo.FromStream(new BoundedReadStream(bytes));
            if (info is not { } header || header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > MaximumPixels)
                return null;
            var image = ImageResult.FromStream(new BoundedReadStream(bytes), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4) return null;
            return new Texture(image.Width, image.Height, image.Data, name);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IndexOutOfRangeException or
                                              OverflowException or IOException or NotSupportedException)
        {
            // The decoder reports a broken picture by throwing; for the game it is just a picture that is not there.
            return null;
        }
    }

    /// <summary>The most pixels a picture from the network or a cache may have: a profile picture is shown at a few
    /// hundred pixels, and decoding takes four bytes a pixel before anything is shrunk.</summary>
    public const long MaximumFetchedPixels = 2048L * 2048;

    /// <summary>Decodes a picture and shrinks it to fit within <paramref name="width"/> × <paramref name="height"/>,
    /// its proportions kept; null, with the reason in <paramref name="problem"/>, when the bytes are no picture or its
    /// header claims more than <paramref name="maximumPixels"/>.</summary>
    /// <remarks>The size is read from the header before anything is decoded, so a few kilobytes that claim a picture
    /// of gigabytes cost nothing. Only the shrunk pixels outlive the call.</remarks>
    public static Texture? DecodeToFit(byte[] bytes, int width, int height, out string? problem, long maximumPixels = MaximumFetchedPixels)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        problem = "the bytes are no picture";
        if (bytes.Length == 0) return null;
        try
        {
            if (ImageInfo.FromStream(new BoundedReadStream(bytes)) is not { Width: > 0, Height: > 0 } header) return null;
            if ((long)header.Width * header.Height > maximumPixels)
            {
                problem = $"the picture is {header.Width}x{header.Height} pixels, more than the {maximumPixels} a picture may have";
                return null;
            }
            var image = ImageResult.FromStream(new BoundedReadStream(bytes), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != (long)image.Width * image.Height * 4) return null;
            var (fitWidth, fitHeight) = PictureScaler.FitWithin(image.Width, image.Height, width, height);
            problem = null;
            return new Texture(fitWidth, fitHeight, PictureScaler.Shrink(image.Data, image.Width, image.Height, fitWidth, fitHeight));
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IndexOutOfRangeException or
                                              OverflowException or IOException or NotSupportedException)
        {
            return null;
        }
    }

    public static byte[] EncodePng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return EncodePng(texture.Width, texture.Height, texture.Pixels);
    }

    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        CheckPixels(width, height, rgba);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Encodes as JPEG, which has no alpha: the alpha channel is dropped.</summary>
    /// <param name="quality">From 1 (smallest) to 100 (best).</param>
    public static byte[] EncodeJpeg(Texture texture, int quality)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return EncodeJpeg(texture.Width, texture.Height, texture.Pixels, quality);
    }

    public static byte[] EncodeJpeg(int width, int height, byte[] rgba, int quality)
    {
        CheckPixels(width, height, rgba);
        if (quality is < 1 or > 100) throw new ArgumentOutOfRangeException(nameof(quality), "A JPEG quality is from 1 to 100.");
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output, quality);
        return output.ToArray();
    }

    private static void CheckPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
    }
}
