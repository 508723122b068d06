/*
 * Runs the benchmark named by the first argument, or the "all" set when there is none;
 * picture-bomb and store-kill run by name only. An unknown name prints nothing and still returns
 * 0.
 */
using System.Globalization;
using Alphamerge.Bench;

// Each benchmark prints one line; bench/README.md records the figures and the command.
var which = args.Length > 0 ? args[0] : "all";
string? Argument(int index) => args.Length > index ? args[index] : null;
// Must come before anything prints: the parent process parses each line of this child's output as
// a save count.
if (which == StoreKillBench.ChildCommand) return StoreKillBench.SaveLoop(args[1]);
if (which is "all" or "platform-frame") Console.WriteLine(PlatformFrameBench.Run());
if (which is "all" or "pictures") Console.WriteLine(PicturesBench.Run());
if (which is "picture-bomb")
    Console.WriteLine(PictureBombBench.Run(int.Parse(Argument(1) ?? "20000", CultureInfo.InvariantCulture)));
if (which is "all" or "lang-change") Console.WriteLine(LanguageChangeBench.Run());
if (which is "all" or "focus-ring") Console.WriteLine(FocusRingBench.Run());
if (which is "all" or "store-save") Console.WriteLine(StoreSaveBench.Run(Argument(1)));
if (which is "store-kill")
{
    var kills = int.Parse(Argument(1) ?? "300", CultureInfo.InvariantCulture);
    Console.WriteLine(StoreKillBench.Run(kills, Argument(2), seed: 1));
}
return 0;
