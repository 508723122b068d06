using System.Globalization;
using Alphamerge.Desktop.Pacing;
using Alphamerge.Platform.Time;
using Raylib_cs;

// The floor under the game's frame costs: a window that only clears and presents, paced by the game's own limiter,
// opened with the game's window flags. Usage: BareWindow [seconds] (default 10).
var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var given) ? given : 10;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("No window with OpenGL 3.3 could be opened.");
    return 3;
}

var clock = new RealClock();
var pacer = new FramePacer();
var stats = new FrameStats();
var end = clock.Seconds + seconds + FrameStats.WarmUpSeconds;
var busy = new LoopActivity(NeedsNextFrame: true, LastFrameWasBusy: true, SecondsUntilWake: double.PositiveInfinity);
while (!Raylib.WindowShouldClose() && clock.Seconds < end)
{
    var now = clock.Seconds;
    pacer.Plan(now, busy);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(0x1C, 0x1F, 0x26, 0xFF));
    Raylib.EndDrawing();
    var done = clock.Seconds;
    stats.Record(now, stepped: true, drew: true, done - now);
    FramePacer.Sleep(pacer.SecondsToSleep(done));
}
Console.WriteLine(stats.Summary(clock.Seconds));
Raylib.CloseWindow();
return 0;
