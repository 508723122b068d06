using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor under the game's window figures: a plain Raylib window with none of the game's code, at the game's
// size, clearing and drawing one text at 60 frames a second until the seconds given (default 10) are over.
// Usage: BareWindow [seconds]. At the end it prints the frames' wall time from BeginDrawing to the end of
// EndDrawing (which presents), as the game's --frame-stats does for its drawn frames.
var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var given) ? given : 10;
const double frameSeconds = 1.0 / 60;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare window");
var clock = Stopwatch.StartNew();
var frames = new List<double>(capacity: (int)(seconds * 70) + 1);
var next = 0.0;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    var start = clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(0x1C, 0x1F, 0x26, 0xFF));
    Raylib.DrawText("Bare window", 190, 470, 30, Color.RayWhite);
    Raylib.EndDrawing();
    var done = clock.Elapsed.TotalSeconds;
    frames.Add((done - start) * 1000);
    next = Math.Max(next + frameSeconds, done - frameSeconds);
    if (next > done) Thread.Sleep(TimeSpan.FromSeconds(next - done));
}
Raylib.CloseWindow();

// The first second is the driver warming up, as the game's figures leave out.
var steady = frames.Skip(Math.Min(60, frames.Count / 2)).Order().ToArray();
if (steady.Length == 0) return 1;
double At(double p) => steady[Math.Min(steady.Length - 1, (int)(p * steady.Length))];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frame stats: {steady.Length} frames drawn; draw ms mean {steady.Average():F2} p50 {At(0.5):F2} p95 {At(0.95):F2}"));
return 0;
