using Alphamerge.Desktop.Pacing;
using Alphamerge.Platform.Time;
using Raylib_cs;

namespace Alphamerge.Desktop.Window;

/// <summary>The floor under the game's frame costs: a window opened with the game's flags that only clears and
/// presents at the frame rate, paced by the game's own limiter. Run by the BareWindow benchmark.</summary>
internal static class BareWindowLoop
{
    /// <summary>Runs for <paramref name="seconds"/> after the warm-up and returns the frame statistics, or null when
    /// no window could be opened.</summary>
    public static string? Run(double seconds)
    {
        if (!OpenGlProbe.CanOpenWindow(out _)) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopWindow.Flags);
        Raylib.InitWindow(540, 960, "Bare window");
        if (!Raylib.IsWindowReady()) return null;

        var clock = new RealClock();
        var pacer = new FramePacer();
        var stats = new FrameStats();
        var end = clock.Seconds + seconds + FrameStats.WarmUpSeconds;
        var moving = new LoopActivity(NeedsNextFrame: true, LastFrameWasBusy: true, SecondsUntilWake: double.PositiveInfinity);
        var background = new Color(0x1C, 0x1F, 0x26, 0xFF);
        while (!Raylib.WindowShouldClose() && clock.Seconds < end)
        {
            var now = clock.Seconds;
            pacer.Plan(now, moving);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();
            var done = clock.Seconds;
            stats.Record(now, stepped: true, drew: true, done - now);
            FramePacer.Sleep(pacer.SecondsToSleep(done));
        }
        var summary = stats.Summary(clock.Seconds);
        Raylib.CloseWindow();
        return summary;
    }
}
