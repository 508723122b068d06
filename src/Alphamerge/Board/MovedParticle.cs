/*
 * Runs a timed flight driven from outside: Play sets it up, Advance moves the clock and Draw
 * paints the state reached. Age counts from Play through both flight and lingering, so position,
 * fade and expiry all derive from it. The completion callback fires on arrival, not when the
 * particle becomes free.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>A glowing particle that flies from one point to another, then fades and frees itself 1.5 s after it
/// arrives.</summary>
public sealed class MovedParticle
{
    public const float LingerSeconds = 1.5f;

    private Vector2 from;
    private Vector2 to;
    private Color color;
    private float duration;
    private float age;
    private bool active;
    private bool arrived;
    private Action? onCompleted;

    public bool IsActive => active;

    public bool IsEmitting => active && !arrived;

    /// <summary>
    /// A duration of zero or less counts as already at the target, which avoids dividing by zero.
    /// </summary>
    public Vector2 Position => arrived ? to : Vector2.Lerp(from, to, duration <= 0 ? 1 : MathF.Min(age / duration, 1));

    internal void Play(float seconds, Vector2 start, Vector2 target, Color startColor, Action? completed)
    {
        from = start;
        to = target;
        color = startColor;
        duration = seconds;
        age = 0;
        active = true;
        arrived = false;
        onCompleted = completed;
    }

    internal void Stop()
    {
        active = false;
        // A flight stopped before arrival drops its callback without calling it.
        onCompleted = null;
    }

    internal void Advance(float dt)
    {
        if (!active) return;
        age += dt;
        if (!arrived && age >= duration)
        {
            arrived = true;
            var completed = onCompleted;
            // Cleared before the call, so it runs once and a Play made inside the callback keeps
            // the new callback it sets.
            onCompleted = null;
            completed?.Invoke();
        }
        if (age >= duration + LingerSeconds) active = false;
    }

    internal void Draw(DrawList list, OrthographicCamera camera)
    {
        if (!active) return;
        var ppu = camera.PixelsPerUnit;
        var p = camera.WorldToScreen(new Vector3(Position, 0));
        // Fading takes 0.4 s: with a duration of 1, fade is 0.5 at age 1.2 and nothing is drawn
        // from 1.4, though the particle stays active until 2.5.
        var fade = arrived ? MathF.Max(0, 1 - (age - duration) / 0.4f) : 1;
        if (fade <= 0) return;
        for (var i = 3; i >= 1; i--)
        {
            // Each trail dot sits where the particle was i * 0.04 s earlier, held at the start
            // point until then.
            var back = duration <= 0 ? 1 : MathF.Max(0, (age - i * 0.04f) / duration);
            var trail = camera.WorldToScreen(new Vector3(Vector2.Lerp(from, to, MathF.Min(back, 1)), 0));
            list.Circle(trail, 0.08f * ppu * (1 - i * 0.2f), color.WithAlpha(0.3f * fade));
        }
        list.Circle(p, 0.16f * ppu, color.WithAlpha(0.5f * fade));
        list.Circle(p, 0.08f * ppu, Color.White.WithAlpha(fade));
    }
}
