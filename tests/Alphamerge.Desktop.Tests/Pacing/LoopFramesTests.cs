using System.Numerics;
using Alphamerge.Desktop.Pacing;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.Screens;

namespace Alphamerge.Desktop.Tests.Pacing;

/// <summary>The pacer and a host together, turn by turn as the desktop loop drives them, on the main menu's own
/// endless motion: a pulsing button and the drifting dots.</summary>
public class LoopFramesTests
{
    private const double Turn = 1.0 / 60;

    private sealed record Run(int Drawn, int DotSteps, int LongestStaleTurns);

    /// <summary>Plays the loop's turns for <paramref name="seconds"/> and notes how many frames were drawn, how many
    /// of them moved the dots, and the longest run of turns that ended with the game's picture unlike the one last
    /// drawn (what the window would show stale).</summary>
    private static Run Play(GameHost host, double seconds, Func<Vector2> dotPosition)
    {
        var clock = (ManualClock)host.Clock;
        var pacer = new FramePacer();
        int? shown = null;
        var drawn = 0;
        var dotSteps = 0;
        var stale = 0;
        var longestStale = 0;
        var dotWhenDrawn = dotPosition();
        for (var turn = 0; turn * Turn < seconds; turn++)
        {
            var activity = new LoopActivity(
                host.NeedsNextFrame, host.LastFrameWasBusy, host.SecondsUntilNextWake, OnlyLoops: host.OnlyEndlessLoopsMove);
            var plan = pacer.Plan(clock.Seconds, activity);
            if (plan.Step) host.Step(draw: false);
            host.BuildDrawList();
            var picture = host.DrawList.Fingerprint();
            if (plan.Draw)
            {
                shown = picture;
                drawn++;
                if (dotPosition() != dotWhenDrawn) dotSteps++;
                dotWhenDrawn = dotPosition();
            }
            stale = picture == shown ? 0 : stale + 1;
            longestStale = Math.Max(longestStale, stale);
            clock.Advance(Turn);
        }
        return new Run(drawn, dotSteps, longestStale);
    }

    private static (GameHost Host, Func<Vector2> Dot) Menu(bool pulse)
    {
        var host = HeadlessHost.Create();
        host.MakeCurrent();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var particles = UiFactory.CreateStretched(canvas.GameObject, "Particles");
        particles.GameObject.AddComponent<MenuParticles>();
        var button = UiFactory.CreateImage(canvas.GameObject, "MoreGames", Color.White, new Vector2(240, 124));
        if (pulse) button.Transform.ScaleTo(UIMainMenu.PulseScale, UIMainMenu.PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        var dot = particles.GameObject.FindChild("Dot0")!.GetRequiredComponent<RectTransform>();
        return (host, () => dot.AnchoredPosition);
    }

    [Theory]
    // The pulse's 20 frames a second serve the dots too, a step every third of them, with no frames of their own.
    [InlineData(true, 195, 205, 60, 70)]
    // Before the button shows, the dots alone: each step drawn when it comes, at its own pace.
    [InlineData(false, 75, 170, 75, 85)]
    public void The_menus_dots_are_drawn_at_each_step_and_no_change_waits(bool pulse, int minDrawn, int maxDrawn, int minSteps, int maxSteps)
    {
        var (host, dot) = Menu(pulse);
        Play(host, 1, dot);

        var run = Play(host, 10, dot);

        // A changed picture is drawn in the turn that changed it, or at worst the next one.
        Assert.InRange(run.LongestStaleTurns, 0, 1);
        Assert.InRange(run.Drawn, minDrawn, maxDrawn);
        Assert.InRange(run.DotSteps, minSteps, maxSteps);
    }
}
