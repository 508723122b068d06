using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Window;

/// <summary>Asks Mesa's software renderer (llvmpipe) to rasterise on the window's own thread when the window is
/// small, before the graphics driver is loaded.</summary>
/// <remarks>By default llvmpipe hands each frame to a thread per core. For a window of the usual size the drawing
/// itself is short, and waking and waiting for those threads costs more than it shares: on the still screens, whose
/// endless loops draw 20 times a second, the threads were most of the game's CPU. Drawn on one thread, a frame of
/// the full board takes about 4.7 ms instead of 2.4 ms at 540 x 960 and half the CPU; a window of 1250 x 1000 already
/// takes about 10 ms, too near a frame's 16.7 ms, so a larger, maximised or fullscreen window keeps the threads. The
/// driver reads the setting once, when the window opens, so a window made larger later keeps one thread. A value
/// the player set is left alone; other drivers do not read it.</remarks>
internal static partial class SoftwareRasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The largest window, in pixels, drawn on one thread.</summary>
    public const int MaxSingleThreadPixels = 800 * 1000;

    /// <summary>Whether a window opening at this size is drawn on one thread.</summary>
    public static bool OneThreadFor(int width, int height, bool maximized, bool fullscreen) =>
        !maximized && !fullscreen && (long)width * height <= MaxSingleThreadPixels;

    /// <summary>Sets the variable in the process's own environment, where the driver reads it; the runtime's
    /// <see cref="Environment.SetEnvironmentVariable(string, string)"/> keeps a copy the driver never sees.</summary>
    public static void Apply(int width, int height, bool maximized, bool fullscreen)
    {
        if (!OperatingSystem.IsLinux() || !OneThreadFor(width, height, maximized, fullscreen)) return;
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        _ = SetEnvironment(Variable, "0", overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
