using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Window;

/// <summary>Asks the X server and its GLX driver, inside this process, for what Raylib's window will need: a display,
/// and an OpenGL 3.3 core context. Where either is missing Raylib would die opening its window, so the game ends
/// with a message instead.</summary>
/// <remarks>This is what GLFW does in the window's set-up, short of the window itself; the context is made on a
/// display connection of its own, never made current, and let go at once. Asking in-process spares starting the
/// game a second time; the driver it loads stays loaded for the real window. X errors during the question are
/// caught by a handler of its own (Xlib's default ends the process) and the previous one is put back; the game's
/// window is not open yet, so no other thread makes X requests meanwhile.</remarks>
internal static unsafe partial class GlxContextCheck
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;

    private static int errorsSeen;

    /// <summary>True or false with what was missing; null where this machine's libraries cannot be asked (no Xlib or
    /// libGL, another system), and only the window itself can tell.</summary>
    public static bool? CanOpenWindow(out string detail)
    {
        detail = "";
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Ask(out detail);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool Ask(out string detail)
    {
        var display = OpenDisplay(0);
        if (display == 0)
        {
            detail = "X11: the display could not be opened" + (Environment.GetEnvironmentVariable("DISPLAY") is null ? " (DISPLAY is not set)" : "");
            return false;
        }
        try
        {
            return AskContext(display, out detail);
        }
        finally
        {
            _ = CloseDisplay(display);
        }
    }

    private static bool AskContext(nint display, out string detail)
    {
        ReadOnlySpan<int> wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
        int count;
        nint* configs;
        fixed (int* attributes = wanted) configs = ChooseFbConfig(display, DefaultScreen(display), attributes, &count);
        if (configs == null || count == 0)
        {
            detail = "GLX: no double-buffered RGBA framebuffer configuration";
            return false;
        }
        try
        {
            var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)GetProcAddress("glXCreateContextAttribsARB"u8);
            if (create == null)
            {
                detail = "GLX: the driver cannot make a core profile context (no GLX_ARB_create_context)";
                return false;
            }
            ReadOnlySpan<int> version = [ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0];
            Volatile.Write(ref errorsSeen, 0);
            var previous = SetErrorHandler(&OnError);
            nint context;
            try
            {
                fixed (int* attributes = version) context = create(display, configs[0], 0, 1, attributes);
                _ = Sync(display, 0);
            }
            finally
            {
                _ = SetErrorHandler((delegate* unmanaged[Cdecl]<nint, byte*, int>)previous);
            }
            if (context == 0 || Volatile.Read(ref errorsSeen) > 0)
            {
                if (context != 0) DestroyContext(display, context);
                detail = "GLX: the driver gave no OpenGL 3.3 core profile context";
                return false;
            }
            DestroyContext(display, context);
            detail = "";
            return true;
        }
        finally
        {
            _ = Free(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, byte* errorEvent)
    {
        _ = display;
        _ = errorEvent;
        Interlocked.Increment(ref errorsSeen);
        return 0;
    }

    private static nint GetProcAddress(ReadOnlySpan<byte> name)
    {
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        terminated[^1] = 0;
        fixed (byte* text = terminated) return GetProcAddressArb(text);
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(X11, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport(X11, EntryPoint = "XFree")]
    private static partial int Free(void* data);

    [LibraryImport(X11, EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, byte*, int> handler);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static partial nint* ChooseFbConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddressArb(byte* name);

    [LibraryImport(Gl, EntryPoint = "glXDestroyContext")]
    private static partial void DestroyContext(nint display, nint context);
}
