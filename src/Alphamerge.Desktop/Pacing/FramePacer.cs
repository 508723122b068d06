namespace Alphamerge.Desktop.Pacing;

/// <summary>Decides, turn by turn, whether the desktop loop runs a frame, draws, and how long it then sleeps.</summary>
/// <remarks>
/// While something moves the loop runs at the frame rate, each frame due one period after the last (not after the
/// last frame's end) so that the rate holds however long a frame's work took, and sleeping rather than spinning
/// between frames; when all that moves is endless loops (a button's pulse, a glow's spin), frames come at the lower
/// <see cref="LoopFrameSeconds"/> rate, 20 a second, while input is still looked at every frame period so that a
/// click is answered at once. Such motion is slow and small (a scale of a few percent over 0.4 s or more, a glow
/// turning 45 degrees a second): at 20 frames each step is a pixel or two, and each frame of it costs a software
/// renderer about half a percent of a core, so what a screen left open costs is mostly this rate. When nothing moves it does not draw: it still looks at input every frame period, runs a game
/// frame every <see cref="IdleStepSeconds"/> (below the host's longest frame, so game time keeps up with real time)
/// or when a waiting routine is due, and redraws every <see cref="ExposureSeconds"/> in case the window's picture
/// was lost. A paused game does not run at all; its last picture is redrawn the same way.
/// The pacer only does arithmetic on the times it is given, so it is tested without a clock.
/// </remarks>
internal sealed class FramePacer
{
    // A frame due sooner than this is taken now: a shorter sleep rounds to none, and the turn would spin.
    private const double DueSlackSeconds = 0.001;

    private double nextFrameAt = double.NegativeInfinity;
    private double lastStepAt = double.NegativeInfinity;
    private double lastDrawAt = double.NegativeInfinity;
    private double lastTurnAt;
    private bool animating;

    public FramePacer(double framesPerSecond = 60, double idleStepSeconds = 0.2, double exposureSeconds = 0.5, double loopFramesPerSecond = 20)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        if (loopFramesPerSecond <= 0 || loopFramesPerSecond > framesPerSecond) throw new ArgumentOutOfRangeException(nameof(loopFramesPerSecond));
        FrameSeconds = 1 / framesPerSecond;
        LoopFrameSeconds = 1 / loopFramesPerSecond;
        IdleStepSeconds = idleStepSeconds;
        ExposureSeconds = exposureSeconds;
    }

    public double FrameSeconds { get; }

    /// <summary>The period of frames while only endless loops move.</summary>
    public double LoopFrameSeconds { get; }

    public double IdleStepSeconds { get; }

    public double ExposureSeconds { get; }

    /// <summary>Whether the last planned turn was one of a run of frames (something moves).</summary>
    public bool IsAnimating => animating;

    /// <summary>Plans the turn that starts at <paramref name="now"/> and remembers what it will do.</summary>
    public TurnPlan Plan(double now, in LoopActivity activity)
    {
        var wasAnimating = animating;
        animating = !activity.Paused && (activity.NeedsNextFrame || activity.LastFrameWasBusy);
        lastTurnAt = now;
        TurnPlan plan;
        if (animating && activity.OnlyLoops && !activity.MustDraw && wasAnimating && now < nextFrameAt - DueSlackSeconds)
        {
            // Between two frames of a loop: only input is looked at.
            plan = TurnPlan.PollOnly;
        }
        else if (animating)
        {
            // After a stall, when motion starts, or when input cuts a loop's longer period short, count periods from
            // now: never a burst of frames to catch up, nor a wait for a frame that is due.
            if (!wasAnimating || now - nextFrameAt > FrameSeconds || nextFrameAt - now > FrameSeconds / 2) nextFrameAt = now;
            nextFrameAt += activity.OnlyLoops ? LoopFrameSeconds : FrameSeconds;
            plan = new TurnPlan(true, activity.Visible);
        }
        else
        {
            var draw = activity.Visible && (activity.MustDraw || now - lastDrawAt >= ExposureSeconds);
            var sinceStep = now - lastStepAt;
            var step = !activity.Paused && (draw || sinceStep >= IdleStepSeconds || sinceStep >= activity.SecondsUntilWake);
            plan = new TurnPlan(step, draw);
        }
        if (plan.Step) lastStepAt = now;
        if (plan.Draw) lastDrawAt = now;
        return plan;
    }

    /// <summary>How long to sleep, once the turn's work is done at <paramref name="now"/>, before the next turn.</summary>
    public double SecondsToSleep(double now)
    {
        var next = animating ? Math.Min(nextFrameAt, lastTurnAt + FrameSeconds) : lastTurnAt + FrameSeconds;
        return Math.Max(0, next - now);
    }

    /// <summary>Sleeps the calling thread for about that long; the next frame's deadline absorbs the rounding.</summary>
    public static void Sleep(double seconds)
    {
        var milliseconds = (int)Math.Round(seconds * 1000);
        if (milliseconds > 0) Thread.Sleep(milliseconds);
    }
}
