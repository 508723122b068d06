using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Window;

/// <summary>Catches the X server's error reports, which Xlib's own handler answers by ending the process: a refused
/// request is noted for the loop to log and work around, and a lost connection to the display ends the game through
/// the caller's clean exit.</summary>
/// <remarks>Installed once the window is open: GLFW swaps in a handler of its own around some of its calls and then
/// puts back whichever one it found, so this one stays. Xlib calls the handlers on the thread that made the request,
/// which here is always the game's; they make no Xlib request themselves, as Xlib forbids.</remarks>
internal static unsafe partial class XErrorTrap
{
    // Offsets in Xlib's XErrorEvent on a 64-bit machine: int type, Display*, XID, unsigned long serial, then the codes.
    private const int ErrorCodeOffset = 32;
    private const int RequestCodeOffset = 33;
    private const int MinorCodeOffset = 34;

    private static int errors;
    private static int takenErrors;
    private static nint lastDisplay;
    private static (byte Error, byte Request, byte Minor) last;
    private static Action? displayLost;

    /// <summary>Installs both handlers for the current process; false where there is no Xlib (Wayland alone, Windows,
    /// macOS).</summary>
    /// <param name="onDisplayLost">Run when the connection to the display is gone; it must end the process (Xlib ends
    /// it anyway when it returns).</param>
    public static bool Install(Action onDisplayLost)
    {
        if (!OperatingSystem.IsLinux()) return false;
        displayLost = onDisplayLost;
        try
        {
            SetErrorHandler(&OnError);
            SetIoErrorHandler(&OnIoError);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>A description of the X errors reported since the last call ("BadValue ... on request 130.3, 2 times"),
    /// or null when there were none.</summary>
    public static string? TakeNewErrors()
    {
        var count = Volatile.Read(ref errors);
        var fresh = count - takenErrors;
        if (fresh == 0) return null;
        takenErrors = count;
        var (error, request, minor) = last;
        return $"{ErrorText(lastDisplay, error)} on request {request}.{minor}" + (fresh > 1 ? $", {fresh} times" : "");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, byte* errorEvent)
    {
        lastDisplay = display;
        last = (errorEvent[ErrorCodeOffset], errorEvent[RequestCodeOffset], errorEvent[MinorCodeOffset]);
        Interlocked.Increment(ref errors);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIoError(nint display)
    {
        _ = display;
        displayLost?.Invoke();
        return 0;
    }

    private static string ErrorText(nint display, byte code)
    {
        Span<byte> text = stackalloc byte[160];
        if (display != 0) GetErrorText(display, code, text, text.Length);
        var end = text.IndexOf((byte)0);
        var name = end > 0 ? System.Text.Encoding.UTF8.GetString(text[..end]) : "";
        return name.Length > 0 ? $"X error {code} ({name})" : $"X error {code}";
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, byte*, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIoErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetErrorText")]
    private static partial int GetErrorText(nint display, int code, Span<byte> buffer, int length);
}
