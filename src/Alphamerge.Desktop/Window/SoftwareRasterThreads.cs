using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Window;

/// <summary>Asks Mesa's software renderer (llvmpipe) to rasterise a small window on two threads instead of one per
/// core, before the graphics driver is loaded.</summary>
/// <remarks>By default llvmpipe hands each frame to a thread per core. For a window of the usual size the drawing
/// itself is short, and waking and waiting for those threads costs more than it shares: on the still screens, whose
/// endless loops draw 20 times a second, the threads were most of the game's CPU. Measured side by side at 540 x 960
/// (bench/raster-threads.sh), the full board drew in 2.9-3.6 ms on the drawing thread alone, 1.9-2.4 ms on two
/// threads, 1.9 ms on four and 2.6 ms on eight, for 17-19%, 18-21%, 23-24% and 31-34% of a core; the still map cost
/// about 1% on any of them and the pulsing word card 4.3-4.9%, 5.0-5.8%, 5.6-7.2% and 7.0-8.6%. Two threads give the
/// busy board's frame a third off for the CPU of one, and cost the still screens under a point. The driver reads the
/// setting once, when the window opens, so it cannot follow the screen shown; a window larger than
/// <see cref="MaxFewThreadPixels"/>, maximised or fullscreen keeps the driver's own choice, as a frame there is
/// several times larger. A value the player set is left alone; other drivers do not read it.</remarks>
internal static partial class SoftwareRasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The threads a small window is rasterised on.</summary>
    public const string FewThreads = "2";

    /// <summary>The largest window, in pixels, rasterised on <see cref="FewThreads"/>.</summary>
    public const int MaxFewThreadPixels = 800 * 1000;

    /// <summary>Whether a window opening at this size is rasterised on <see cref="FewThreads"/>.</summary>
    public static bool FewThreadsFor(int width, int height, bool maximized, bool fullscreen) =>
        !maximized && !fullscreen && (long)width * height <= MaxFewThreadPixels;

    /// <summary>Sets the variable in the process's own environment, where the driver reads it; the runtime's
    /// <see cref="Environment.SetEnvironmentVariable(string, string)"/> keeps a copy the driver never sees.</summary>
    public static void Apply(int width, int height, bool maximized, bool fullscreen)
    {
        if (!OperatingSystem.IsLinux() || !FewThreadsFor(width, height, maximized, fullscreen)) return;
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        _ = SetEnvironment(Variable, FewThreads, overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
