namespace Alphamerge.Platform.Imaging;

/// <summary>Shrinks RGBA pictures by averaging the source pixels that fall under each target pixel (a box filter),
/// which keeps a downscaled photo smooth where picking one pixel in many would alias.</summary>
public static class PictureScaler
{
    /// <summary>The largest size within <paramref name="boxWidth"/> × <paramref name="boxHeight"/> with the picture's
    /// proportions; the picture's own size when it already fits. Never below one pixel on a side.</summary>
    public static (int Width, int Height) FitWithin(int width, int height, int boxWidth, int boxHeight)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        if (boxWidth <= 0 || boxHeight <= 0) throw new ArgumentOutOfRangeException(nameof(boxWidth), "A box needs a size.");
        if (width <= boxWidth && height <= boxHeight) return (width, height);
        var scale = Math.Min((double)boxWidth / width, (double)boxHeight / height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, boxWidth), Math.Clamp((int)Math.Round(height * scale), 1, boxHeight));
    }

    /// <summary>The picture shrunk to <paramref name="toWidth"/> × <paramref name="toHeight"/>, which may not be larger
    /// than it on either side.</summary>
    public static byte[] Shrink(byte[] rgba, int width, int height, int toWidth, int toHeight)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if ((long)width * height * 4 != rgba.Length) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        if (toWidth <= 0 || toHeight <= 0 || toWidth > width || toHeight > height)
            throw new ArgumentOutOfRangeException(nameof(toWidth), "A picture is only ever made smaller.");
        if (toWidth == width && toHeight == height) return rgba;
        var output = new byte[toWidth * toHeight * 4];
        Span<long> sums = stackalloc long[4];
        for (var y = 0; y < toHeight; y++)
        {
            var top = (int)((long)y * height / toHeight);
            var bottom = Math.Max(top + 1, (int)((long)(y + 1) * height / toHeight));
            for (var x = 0; x < toWidth; x++)
            {
                var left = (int)((long)x * width / toWidth);
                var right = Math.Max(left + 1, (int)((long)(x + 1) * width / toWidth));
                sums.Clear();
                for (var sy = top; sy < bottom; sy++)
                {
                    var row = ((long)sy * width + left) * 4;
                    for (var sx = left; sx < right; sx++, row += 4)
                    {
                        sums[0] += rgba[row];
                        sums[1] += rgba[row + 1];
                        sums[2] += rgba[row + 2];
                        sums[3] += rgba[row + 3];
                    }
                }
                var count = (long)(bottom - top) * (right - left);
                var at = (y * toWidth + x) * 4;
                for (var channel = 0; channel < 4; channel++) output[at + channel] = (byte)((sums[channel] + count / 2) / count);
            }
        }
        return output;
    }
}
