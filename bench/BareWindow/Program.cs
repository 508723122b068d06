using System.Globalization;
using Alphamerge.Desktop.Window;

// The floor under the game's frame costs: see BareWindowLoop. Usage: BareWindow [seconds] (default 10).
// The window check starts this program again to open a test window, as it does the game.
if (args is [OpenGlProbe.Argument]) return OpenGlProbe.RunProbe();
var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var given) ? given : 10;
var summary = BareWindowLoop.Run(seconds);
if (summary is null)
{
    Console.Error.WriteLine("No window with OpenGL 3.3 could be opened.");
    return 3;
}
Console.WriteLine(summary);
return 0;
