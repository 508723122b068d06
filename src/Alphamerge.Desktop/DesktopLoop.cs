using System.Numerics;
using Alphamerge.Desktop.Input;
using Alphamerge.Desktop.Memory;
using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Pacing;
using Alphamerge.Desktop.Processes;
using Alphamerge.Desktop.Rendering;
using Alphamerge.Desktop.Window;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Storage;
using Raylib_cs;

namespace Alphamerge.Desktop;

/// <summary>The desktop's main loop: window events and input in, game frames run and drawn as the pacer says,
/// and a clean stop when the window closes, the game quits, a stop signal comes, or --quit-after runs out.</summary>
internal sealed class DesktopLoop
{
    /// <summary>Logged as the loop starts: from then on a stop signal is answered with a clean quit.</summary>
    public const string RunningLine = "The game runs; it quits cleanly on a closed window, SIGTERM, SIGINT or SIGHUP.";

    // An X error that repeats every frame would otherwise fill the log.
    private const int XErrorsLogged = 10;

    private readonly GameHost host;
    private readonly DesktopWindow window;
    private readonly RaylibRenderer renderer;
    private readonly DesktopOptions options;
    private readonly RaylibInput input;
    private readonly FramePacer pacer = new();
    private readonly StillFrame still;
    private readonly FrameStats? stats;
    private readonly RedrawCheck? check;
    private readonly PromptlySavedStore store;
    private readonly StopSignals signals;
    private readonly WindowWatch watch = new();
    private PartPresenter? parts;
    private int xErrorsLogged;
    private Vector2 lastRenderSize;

    public DesktopLoop(
        GameHost host, DesktopWindow window, RaylibRenderer renderer, StillFrame still, DesktopOptions options, PromptlySavedStore store,
        StopSignals signals)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
        this.still = still;
        this.options = options;
        this.store = store;
        this.signals = signals;
        input = new RaylibInput(PointerButtonHook.TryInstall(host.Log));
        if (options.FrameStats) stats = new FrameStats();
        if (options.RedrawCheck) renderer.Check = check = new RedrawCheck();
        parts = PartPresenter.ForCurrentWindow();
        renderer.PresentsParts = parts is not null;
        if (parts is null) host.Log.Info("Frames are shown whole: the window's driver cannot show a part alone.");
        if (!XErrorTrap.Install(() => FaultExit.End(ExitCodes.DisplayLost, "the connection to the display was lost")))
            host.Log.Info("X errors are Xlib's to answer: its library is not there.");
        WindowRefreshHook.TryInstall(host.Log);
    }

    /// <summary>Runs until the end and returns the process's exit code; the caller saves and releases everything.</summary>
    public int Run()
    {
        var clock = host.Clock;
        var quitAt = clock.Seconds + (options.QuitAfterSeconds ?? double.PositiveInfinity);
        var startGarbage = new StartGarbage(clock.Seconds);
        host.Log.Info(RunningLine);
        while (true)
        {
            var now = clock.Seconds;
            if (Raylib.WindowShouldClose() || host.QuitRequested) return Finish(ExitCodes.Success);
            if (signals.Requested is { } signal)
            {
                host.Log.Info($"Stopping on {signal}: the game is saved and closed as if its window had been.");
                return Finish(ExitCodes.Success);
            }
            var quitting = now >= quitAt;
            var capture = quitting && options.Screenshot is not null;
            FollowXErrors();

            var resized = FollowWindowSize();
            var hadInput = input.Read(host, DesktopWindow.PixelsPerScreenUnit) > 0;
            if (input.FullscreenToggleRequested) DesktopWindow.ToggleFullscreen();
            var shownAgain = FollowBackground(hadInput, out var turned);

            var activity = new LoopActivity(
                host.NeedsNextFrame, host.LastFrameWasBusy, host.SecondsUntilNextWake, watch.Paused, !DesktopWindow.IsMinimized,
                resized || shownAgain || turned, host.OnlyEndlessLoopsMove);
            var plan = pacer.Plan(now, activity);
            // The screenshot is taken of a freshly drawn frame, whatever the pacer would rather do.
            if (capture) plan = plan with { Draw = true };
            // A game in play covers its board as it goes to the background and counts back in as it returns: the kept
            // picture no longer shows it, and the new one must reach the window before the loop stops drawing.
            if (resized || turned || capture) still.Invalidate();

            var captured = true;
            if (plan.Draw)
            {
                Raylib.BeginDrawing();
                Draw(plan, now);
                if (capture)
                {
                    renderer.CompleteFramebuffer();
                    captured = ScreenCapture.WritePng(options.Screenshot!, host.Log);
                }
                if (renderer.TakePresentedParts(out var changed) && parts is not null)
                {
                    // Only those parts changed: they alone go to the window, and the rest of the window stays as it is.
                    foreach (var part in changed) parts.Present(part, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    Raylib.PollInputEvents();
                }
                else Raylib.EndDrawing();
            }
            else
            {
                if (plan.Step) Step(draw: false);
                else host.Services.Audio.Update();
                Raylib.PollInputEvents();
            }

            store.SaveIfDue();
            if (startGarbage.Due(now, !pacer.IsAnimating || activity.OnlyLoops)) StartGarbage.Collect();
            var done = clock.Seconds;
            stats?.Record(now, plan.Step, plan.Draw, done - now);
            if (quitting) return Finish(captured ? ExitCodes.Success : ExitCodes.ScreenshotFailed);
            FramePacer.Sleep(pacer.SecondsToSleep(done));
        }
    }

    /// <summary>Draws the frame: when still, from the kept picture if it shows the game as it is; otherwise through
    /// the renderer, which draws over the picture only what changed when it can (a small endless animation costs its
    /// own pixels, not the scene's).</summary>
    private void Draw(TurnPlan plan, double now)
    {
        var animating = pacer.IsAnimating;
        if (!animating && still.CanReplay(lastRenderSize, now))
        {
            if (plan.Step) Step(draw: false);
            still.Present();
            return;
        }
        renderer.BeginTurn(still, now, keep: !animating);
        StepOrRedraw(plan.Step);
    }

    private void StepOrRedraw(bool step)
    {
        if (step) Step(draw: true);
        else
        {
            // A paused game does not run; its last state is drawn again as it is.
            host.BuildDrawList();
            renderer.Render(host.DrawList);
        }
    }

    private void Step(bool draw)
    {
        host.Step(draw);
        if (host.LastFrameWasBusy) still.Invalidate();
    }

    /// <summary>Tells the host the framebuffer's size and says whether it changed.</summary>
    private bool FollowWindowSize()
    {
        var size = DesktopWindow.RenderSize;
        var resized = size != lastRenderSize;
        if (size.X > 0 && size.Y > 0)
        {
            host.SetWindowSize(size);
            // Also at once, for a paused game redrawn without running a frame.
            host.View.Resize(size);
            lastRenderSize = size;
        }
        window.Track();
        return resized;
    }

    /// <summary>Pauses and resumes the game as the window is hidden and seen again, and says whether the whole window
    /// is to be drawn again this turn; <paramref name="turned"/> says whether the game was paused or resumed.</summary>
    private bool FollowBackground(bool hadInput, out bool turned)
    {
        var wasPaused = watch.Paused;
        var shownAgain = watch.Observe(DesktopWindow.IsMinimized, DesktopWindow.IsFocused, WindowRefreshHook.TakeExposed(), hadInput);
        turned = watch.Paused != wasPaused;
        if (turned)
        {
            if (watch.Paused) host.Pause();
            else host.Resume();
        }
        if (shownAgain || turned) renderer.ShowWholeNext();
        return shownAgain;
    }

    /// <summary>Logs what the X server refused since the last turn, and from then on shows frames whole: a refused
    /// request would otherwise have ended the process, and the partial present is the request most likely to be
    /// refused (a rectangle the server judges off the window).</summary>
    private void FollowXErrors()
    {
        if (XErrorTrap.TakeNewErrors() is not { } errors) return;
        if (xErrorsLogged < XErrorsLogged)
        {
            var fallback = parts is not null ? " Frames are shown whole from now on." : "";
            var last = ++xErrorsLogged == XErrorsLogged ? " Further X errors are not logged." : "";
            host.Log.Warning($"The window system refused a request: {errors}.{fallback}{last}");
        }
        parts = null;
        renderer.PresentsParts = false;
        renderer.ShowWholeNext();
    }

    private int Finish(int exitCode)
    {
        if (stats is not null) Console.WriteLine(stats.Summary(host.Clock.Seconds));
        if (check is null) return exitCode;
        Console.WriteLine(check.Summary);
        check.Dispose();
        return check.PartsWrong + check.CopiesWrong > 0 && exitCode == ExitCodes.Success ? ExitCodes.RedrawMismatch : exitCode;
    }
}
