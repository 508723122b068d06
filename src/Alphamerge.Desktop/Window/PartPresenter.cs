using System.Runtime.InteropServices;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Window;

/// <summary>Shows a part of the back buffer in the window, leaving the rest of what the window shows as it is:
/// GLX's <c>GLX_MESA_copy_sub_buffer</c>, which Mesa's drivers (the software one among them) offer.</summary>
/// <remarks>A swap hands the whole back buffer over, which a software renderer pays for by copying every pixel of the
/// window into it, each frame; a small endless animation then costs the window's size rather than its own. Only the
/// part is copied here, so nothing is asked of the back buffer outside it, which no driver keeps after a swap.
/// Where the extension is not offered (another driver, Wayland, Windows, macOS) there is no presenter, and frames
/// are swapped whole.</remarks>
internal sealed unsafe partial class PartPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;

    private PartPresenter(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = copySubBuffer;
    }

    /// <summary>A presenter for the window whose OpenGL context is current, or null when its driver offers none.</summary>
    public static PartPresenter? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, DefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains(Extension, StringComparer.Ordinal)) return null;
            var copy = GetProcAddress("glXCopySubBufferMESA");
            return copy == 0 ? null : new PartPresenter(display, drawable, (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows <paramref name="part"/> (framebuffer pixels from the top left) of the back buffer, drawn and
    /// flushed, in the window; what of it lies off the framebuffer is left out.</summary>
    public void Present(RectF part, int framebufferWidth, int framebufferHeight)
    {
        var (x, y, width, height) = GlRectangle(part, framebufferWidth, framebufferHeight);
        if (width > 0 && height > 0) copySubBuffer(display, drawable, x, y, width, height);
    }

    /// <summary>The part in OpenGL's window coordinates, from the bottom left, grown to whole pixels and clipped to
    /// the framebuffer; all zero when nothing of it is on the framebuffer.</summary>
    /// <remarks>Mesa's software driver hands the rectangle to the X server as it is, and the server refuses one that
    /// reaches past the window with an X error, which ends the process. Drawing reaches past the framebuffer where
    /// the canvas is cut off (a window wider than the canvas's shape) and for a frame after the window shrank.</remarks>
    public static (int X, int Y, int Width, int Height) GlRectangle(RectF part, int framebufferWidth, int framebufferHeight)
    {
        var left = Math.Max(0, (int)MathF.Floor(part.X));
        var top = Math.Max(0, (int)MathF.Floor(part.Y));
        var right = Math.Min(framebufferWidth, (int)MathF.Ceiling(part.XMax));
        var bottom = Math.Min(framebufferHeight, (int)MathF.Ceiling(part.YMax));
        if (right <= left || bottom <= top) return (0, 0, 0, 0);
        return (left, framebufferHeight - bottom, right - left, bottom - top);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
