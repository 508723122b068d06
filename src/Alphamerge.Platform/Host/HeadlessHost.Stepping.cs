using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Host;

// Frames on a manual clock: a test or a headless tool decides how much time each frame takes.
public static partial class HeadlessHost
{
    /// <summary>The frame length used by <see cref="RunFor"/> and <see cref="RunFrames"/> unless told otherwise.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Advances the manual clock by one frame's time and runs the frame.</summary>
    public static void StepFrame(this GameHost host, float seconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ManualClockOf(host).Advance(seconds);
        host.Step();
    }

    public static void RunFrames(this GameHost host, int count, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++) host.StepFrame(frameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed; the last frame is
    /// shortened so that exactly that much time passes.</summary>
    public static void RunFor(this GameHost host, double seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var frame = (float)Math.Min(frameSeconds, left);
            host.StepFrame(frame);
            left -= frame;
        }
    }

    private static ManualClock ManualClockOf(GameHost host) => host.Clock as ManualClock
        ?? throw new InvalidOperationException("Stepping by game time needs a host on a manual clock.");
}
