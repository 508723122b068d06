using Alphamerge.Platform.Rendering;
using Alphamerge.Services;
using Raylib_cs;

namespace Alphamerge.Desktop.Window;

/// <summary>Reads a rectangle of what has been drawn so far this frame, for a shared picture.</summary>
/// <param name="completeFramebuffer">Makes the framebuffer hold the whole frame first, where a frame may copy only the
/// part that changed into it.</param>
internal sealed unsafe class FramebufferCapture(Action? completeFramebuffer = null) : IScreenCapture
{
    public Texture? Capture(int x, int y, int width, int height)
    {
        completeFramebuffer?.Invoke();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            return Crop(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, x, y, width, height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The rectangle, counted from the bottom left, out of top-down RGBA rows; opaque, since what shows on the
    /// screen has no holes; null when it does not lie wholly on the screen.</summary>
    internal static Texture? Crop(ReadOnlySpan<byte> rows, int screenWidth, int screenHeight, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > screenWidth || y + height > screenHeight) return null;
        var top = screenHeight - y - height;
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            rows.Slice(((top + row) * screenWidth + x) * 4, width * 4).CopyTo(pixels.AsSpan(row * width * 4));
        }
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return new Texture(width, height, pixels, "shared");
    }
}
