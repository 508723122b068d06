using System.Numerics;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Host;

// Driving a host on a manual clock, as tests and headless tools do.
public sealed partial class GameHost
{
    /// <summary>The frame length used by <see cref="RunFor"/> and <see cref="RunFrames"/> unless told otherwise.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private ManualClock ManualClock => Clock as ManualClock
        ?? throw new InvalidOperationException("Stepping by game time needs a host on a manual clock.");

    /// <summary>Advances the manual clock by one frame's time and runs the frame.</summary>
    public void StepFrame(float seconds = DefaultFrameSeconds)
    {
        ManualClock.Advance(seconds);
        Step();
    }

    public void RunFrames(int count, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++) StepFrame(frameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed; the last frame is
    /// shortened so that exactly that much time passes.</summary>
    public void RunFor(double seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var frame = (float)Math.Min(frameSeconds, left);
            StepFrame(frame);
            left -= frame;
        }
    }

    /// <summary>Presses the pointer at a window point and runs a frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        Enqueue(InputEvent.Down(screen));
        StepFrame();
    }

    public void PointerMove(Vector2 screen)
    {
        Enqueue(InputEvent.Move(screen));
        StepFrame();
    }

    public void PointerUp(Vector2 screen)
    {
        Enqueue(InputEvent.Up(screen));
        StepFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and
    /// lets go there, as a finger would.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    /// <summary>As <see cref="Drag"/>, between two world points seen through the camera.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int steps = 10) =>
        Drag(Camera.WorldToScreen(from), Camera.WorldToScreen(to), steps);

    /// <summary>Presses and lets go at one window point.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses the back key (Escape on the desktop) and runs a frame.</summary>
    public void PressBack()
    {
        Enqueue(InputEvent.KeyDown(Key.Back));
        Enqueue(InputEvent.KeyUp(Key.Back));
        StepFrame();
    }
}
