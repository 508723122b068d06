using System.Numerics;
using Alphamerge.Desktop.Input;
using Alphamerge.Desktop.Memory;
using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Pacing;
using Alphamerge.Desktop.Rendering;
using Alphamerge.Desktop.Window;
using Alphamerge.Platform.Host;
using Raylib_cs;

namespace Alphamerge.Desktop;

/// <summary>The desktop's main loop: window events and input in, game frames run and drawn as the pacer says,
/// and a clean stop when the window closes, the game quits, or --quit-after runs out.</summary>
internal sealed class DesktopLoop
{
    private readonly GameHost host;
    private readonly DesktopWindow window;
    private readonly RaylibRenderer renderer;
    private readonly DesktopOptions options;
    private readonly RaylibInput input;
    private readonly FramePacer pacer = new();
    private readonly StillFrame still;
    private readonly FrameStats? stats;
    private readonly RedrawCheck? check;
    private readonly PartPresenter? parts;
    private Vector2 lastRenderSize;
    private bool paused;

    public DesktopLoop(GameHost host, DesktopWindow window, RaylibRenderer renderer, StillFrame still, DesktopOptions options)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
        this.still = still;
        this.options = options;
        input = new RaylibInput(PointerButtonHook.TryInstall(host.Log));
        if (options.FrameStats) stats = new FrameStats();
        if (options.RedrawCheck) renderer.Check = check = new RedrawCheck();
        parts = PartPresenter.ForCurrentWindow();
        renderer.PresentsParts = parts is not null;
        if (parts is null) host.Log.Info("Frames are shown whole: the window's driver cannot show a part alone.");
    }

    /// <summary>Runs until the end and returns the process's exit code; the caller saves and releases everything.</summary>
    public int Run()
    {
        var clock = host.Clock;
        var quitAt = clock.Seconds + (options.QuitAfterSeconds ?? double.PositiveInfinity);
        var startGarbage = new StartGarbage(clock.Seconds);
        while (true)
        {
            var now = clock.Seconds;
            if (Raylib.WindowShouldClose() || host.QuitRequested) return Finish(ExitCodes.Success);
            var quitting = now >= quitAt;
            var capture = quitting && options.Screenshot is not null;

            var resized = FollowWindow();
            input.Read(host, DesktopWindow.PixelsPerScreenUnit);
            if (input.FullscreenToggleRequested) DesktopWindow.ToggleFullscreen();

            var activity = new LoopActivity(
                host.NeedsNextFrame, host.LastFrameWasBusy, host.SecondsUntilNextWake, paused, !DesktopWindow.IsMinimized, resized,
                host.OnlyEndlessLoopsMove);
            var plan = pacer.Plan(now, activity);
            // The screenshot is taken of a freshly drawn frame, whatever the pacer would rather do.
            if (capture) plan = plan with { Draw = true };
            if (resized || capture) still.Invalidate();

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
                    foreach (var part in changed) parts.Present(part, Raylib.GetRenderHeight());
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

    /// <summary>Tells the host the framebuffer's size, follows minimising and focus, and says whether the size changed.</summary>
    private bool FollowWindow()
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

        var background = DesktopWindow.IsMinimized || !DesktopWindow.IsFocused;
        if (background != paused)
        {
            paused = background;
            if (paused) host.Pause();
            else host.Resume();
        }
        return resized;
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
