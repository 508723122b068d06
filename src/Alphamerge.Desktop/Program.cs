using Alphamerge;
using Alphamerge.Desktop;
using Alphamerge.Desktop.Audio;
using Alphamerge.Desktop.Demo;
using Alphamerge.Desktop.Fonts;
using Alphamerge.Desktop.Game;
using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Processes;
using Alphamerge.Desktop.Rendering;
using Alphamerge.Desktop.Script;
using Alphamerge.Desktop.Services;
using Alphamerge.Desktop.Storage;
using Alphamerge.Desktop.Window;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Random;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Raylib_cs;

if (args is [OpenGlProbe.Argument]) return OpenGlProbe.RunProbe();
FaultExit.CatchUnhandledExceptions(ExitCodes.UnexpectedFault);
var outcome = DesktopCommandLine.Parse(args, Console.Out, Console.Error, DesktopFiles.Describe);
if (outcome.Options is not { } options) return outcome.ExitCode;
// The window check (a display and an OpenGL 3.3 context, asked in this process where it can be) runs while the fonts
// are found.
var windowCheck = Task.Run(OpenGlProbe.Check);
_ = Alphamerge.State.Audio.AudioManager.PrepareSounds();

// Beside the game when it is installed or published; in a clone of the repository, in a folder above the build's.
if (FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory) is not { } assets)
    return Fail(ExitCodes.NoAssets, $"The game's content (its assets folder) is not beside the game in {AppContext.BaseDirectory}: reinstall the game.");

string dataFolder;
try
{
    dataFolder = DataFolder.Resolve(options.DataDirectory);
}
catch (IOException exception)
{
    return Fail(ExitCodes.NoDataFolder, exception.Message);
}
var clock = new RealClock();
using var fileLog = new FileLog(dataFolder, clock);
FaultExit.LogError = message => ((ILog)fileLog).Error(message);
FaultExit.LogPath = fileLog.Path;
ILog log = new CompositeLog(fileLog, new ConsoleLog(clock) { MinimumLevel = LogLevel.Warning });

var fontFiles = new FontLocator(ProcessRunner.Run, File.Exists, FontLocator.CurrentSystem).Locate(options.Font, options.BoldFont);
if (fontFiles.Files is not { } fontPaths) return Fail(ExitCodes.NoFont, fontFiles.Error!);
// Regular and bold may be the same file, which Distinct then checks once.
foreach (var fontPath in new[] { fontPaths.Regular, fontPaths.Bold }.Distinct())
{
    if (FontFileCheck.Problem(fontPath) is { } problem) return Fail(ExitCodes.NoFont, $"The font file cannot be used, as {problem}: {fontPath}");
}

var windowFile = Path.Combine(dataFolder, DesktopFiles.WindowFileName);
var (windowReady, windowProblem) = windowCheck.GetAwaiter().GetResult();
using var window = windowReady ? DesktopWindow.Open(WindowStateFile.Load(windowFile, log), options.Window, options.Fullscreen) : null;
if (window is null)
{
    return Fail(ExitCodes.NoOpenGl,
        "Could not open the game's window: it needs a display and OpenGL 3.3, which this machine did not provide. " +
        "Update the graphics driver, or install Mesa's software one (libgl1-mesa-dri)." +
        (windowProblem.Length > 0 ? $" ({windowProblem})" : ""));
}

WindowIcon.Apply();
if (!SmallerRenderBatch.TryApply(out var batchProblem)) log.Info($"Raylib's render batch keeps its own size: {batchProblem}.");

using var fonts = FontSet.Load(fontPaths, out var fontError);
if (fonts is null) return Fail(ExitCodes.NoFont, fontError!);
log.Info($"Text is drawn with {fontPaths.Regular} and {fontPaths.Bold}.");

using var renderer = new RaylibRenderer(fonts);
// The scenes take a good part of a second to build: meanwhile the window shows the game's background, not garbage.
FirstFrame.Draw(Alphamerge.Screens.Palette.Board);
using var still = new StillFrame();
var audio = RaylibAudioBackend.Open(clock, log);
var store = new PromptlySavedStore(new FilePreferenceStore(Path.Combine(dataFolder, FilePreferenceStore.DefaultFileName), log, clock), clock);
FaultExit.Save = store.Save;
var settings = SettingsFile.Load(Path.Combine(dataFolder, SettingsFile.DefaultFileName), Alphamerge.Social.SocialSettings.Defaults
    .Concat(Alphamerge.Screens.WebPages.Defaults).ToDictionary(), log, clock);
// The services below reach the host only once it runs: web answers are posted to it, and the game quits through it.
GameHost? running = null;
using var http = new SystemHttpClient(action => running!.Post(action), log);
var device = new DesktopDeviceServices(
    dataFolder, log, () => running?.RequestQuit(), Raylib.GetClipboardText_, Raylib.SetClipboardText);
var services = new HostServices(
    clock, log, store, new FolderContentLoader(assets, log), audio, http, device,
    new SeededRandom(unchecked((int)clock.UtcNow.Ticks)), new RaylibTextMeasurer(fonts), renderer,
    new RaylibGlyphRasterizer(fonts), settings);
var host = running = new GameHost(services);
if (options.RenderCheck) RenderCheckScene.Build(host);
else if (options.RedrawCheck && options.Script is null) RedrawCheckScene.Build(host);
else if (options.KeepMoving) DemoScene.Build(host).AutoShuffleSeconds = 0.4f;
else if (options.Demo) DemoScene.Build(host);
else
{
    var sceneOptions = DesktopGameServices.SceneOptions(host) with { DeveloperKeys = options.Developer, Language = options.Language };
    if (options.Autoplay || options.FullBoard || options.Word != 0)
    {
        // The board alone, for the benchmarks and for watching the bot play a word.
        var field = FirstWordGame.Build(host, sceneOptions, options.Autoplay, options.Word);
        if (options.FullBoard) field.GameObject.AddComponent<FullBoardDriver>().Field = field;
    }
    else
    {
        GameSceneBuilder.Build(host, sceneOptions);
        if (options.Script is { } script)
            host.Scene.CreateObject("Script").AddComponent<DesktopScript>().steps = script.Split(',', StringSplitOptions.RemoveEmptyEntries);
    }
}

// A language whose words are refused plays the English ones; with none at all there is no game to show.
if (host.GetSingleton<Alphamerge.State.ResourceManager>() is { LevelManager.Words.Count: 0 })
{
    return Fail(ExitCodes.NoLevels, $"No language's words could be read from {assets}; {fileLog.Path} says which file was refused and why.");
}

// From here a stop signal is answered by the loop, which quits as a closed window does.
using var signals = new StopSignals();
try
{
    return new DesktopLoop(host, window, renderer, still, options, store, signals).Run();
}
finally
{
    if (options.MemoryReport) Console.Write(Alphamerge.Desktop.Memory.MemoryReport.Describe(renderer, fonts, services.Glyphs));
    store.Save();
    WindowStateFile.Save(windowFile, window.State, log);
    (audio as IDisposable)?.Dispose();
}

static int Fail(int exitCode, string message)
{
    Console.Error.WriteLine("alphamerge: " + message);
    return exitCode;
}
