using Alphamerge.Desktop.Icon;
using Raylib_cs;

namespace Alphamerge.Desktop.Window;

/// <summary>Gives the open window the game's icon, for the task bar and the window switcher.</summary>
internal static class WindowIcon
{
    /// <summary>Big enough for a task bar, small enough to draw in a millisecond or two at the start.</summary>
    public const int Size = 48;

    public static unsafe void Apply()
    {
        var pixels = AppIcon.Render(Size);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels, so they need to live only for the call.
            Raylib.SetWindowIcon(new Image
            {
                Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
