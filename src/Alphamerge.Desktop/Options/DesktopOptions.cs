using Alphamerge.Lang;

namespace Alphamerge.Desktop.Options;

/// <summary>What the command line asked of the desktop executable.</summary>
/// <param name="Window">The window's size, or null for the remembered one (540x960 the first time).</param>
/// <param name="QuitAfterSeconds">Real seconds after which the window closes, or null to run until closed.</param>
/// <param name="Screenshot">A PNG written of the window just before quitting (needs <paramref name="QuitAfterSeconds"/>).</param>
/// <param name="FrameStats">Prints frame costs and CPU time on exit; for the benchmarks.</param>
/// <param name="MemoryReport">Prints on exit what the game holds in memory (textures, fonts, heap, assemblies).</param>
/// <param name="KeepMoving">Keeps the scene in motion (the demo shuffles its tiles without pause), so that the
/// benchmarks can measure frames drawn at the full rate.</param>
/// <param name="RenderCheck">Shows a fixed picture of every kind of drawing instead of the scene, for the smoke test.</param>
/// <param name="RedrawCheck">Compares every part drawn anew with the whole frame drawn afresh and fails on a
/// difference; without a script it shows a moving picture made for that check.</param>
/// <param name="Demo">Shows the platform's demo scene instead of the game (the benchmarks' moving scene).</param>
/// <param name="Word">Index of the English word the window's game plays (0, the first, unless told).</param>
/// <param name="FullBoard">A full board, a dragged bunch and rising lines in every frame, for the window benchmark.</param>
/// <param name="Autoplay">The game plays itself through the pointer, so that a won game can be watched and captured.</param>
/// <param name="Language">The language of this run, over the one chosen in the game and the system's; not stored.</param>
/// <param name="Developer">Turns on the developer's keys (M: a new line at once).</param>
/// <param name="Script">Comma-separated steps played in the game after its start, to reach a screen for a screenshot.</param>
internal sealed record DesktopOptions(
    WindowSize? Window = null,
    bool Fullscreen = false,
    string? DataDirectory = null,
    string? Font = null,
    string? BoldFont = null,
    string? Screenshot = null,
    double? QuitAfterSeconds = null,
    bool FrameStats = false,
    bool MemoryReport = false,
    bool KeepMoving = false,
    bool RenderCheck = false,
    bool RedrawCheck = false,
    bool Demo = false,
    bool Autoplay = false,
    bool FullBoard = false,
    int Word = 0,
    string? Script = null,
    LanguageManager.LanguageList? Language = null,
    bool Developer = false);
