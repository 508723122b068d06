using Alphamerge.Bench;

// Each benchmark prints one line; bench/README.md records the figures and the command.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "platform-frame") Console.WriteLine(PlatformFrameBench.Run());
if (which is "all" or "pictures") Console.WriteLine(PicturesBench.Run());
