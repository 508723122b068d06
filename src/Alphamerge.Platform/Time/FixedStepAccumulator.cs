namespace Alphamerge.Platform.Time;

/// <summary>Turns variable frame times into whole fixed steps, carrying the remainder to the next frame.</summary>
/// <remarks>
/// The number of steps per frame is capped so that a long stall does not make the game spend the next frame
/// catching up (the spiral of death); time beyond the cap is dropped, as the game has effectively paused.
/// </remarks>
public sealed class FixedStepAccumulator
{
    private readonly double step;
    private readonly int maxStepsPerFrame;
    private double pending;

    public FixedStepAccumulator(double step = GameTime.FixedDeltaTime, int maxStepsPerFrame = 8)
    {
        if (step <= 0) throw new ArgumentOutOfRangeException(nameof(step));
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));
        this.step = step;
        this.maxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>Time owed that is less than one step.</summary>
    public double Pending => pending;

    /// <summary>Adds a frame's time and returns how many fixed steps to run now.</summary>
    public int Add(double deltaSeconds)
    {
        pending += Math.Max(0, deltaSeconds);
        // A small tolerance keeps 0.02 + 0.02 + 0.02 ... in floating point from losing a step to rounding.
        var steps = (int)Math.Floor((pending + 1e-9) / step);
        if (steps > maxStepsPerFrame)
        {
            steps = maxStepsPerFrame;
            pending = 0;
            return steps;
        }
        pending = Math.Max(0, pending - steps * step);
        return steps;
    }

    public void Reset() => pending = 0;
}
