using System.Numerics;

namespace Alphamerge.Desktop.Demo;

/// <summary>A value moving from one point to another over a span of game time; a pure function of the time, so a
/// frame that comes late lands exactly where it should.</summary>
internal readonly record struct DemoTween(Vector2 From, Vector2 To, double Start, float Duration, DemoEase Ease)
{
    public bool IsDone(double time) => time >= Start + Duration;

    public Vector2 ValueAt(double time)
    {
        if (Duration <= 0 || time >= Start + Duration) return To;
        if (time <= Start) return From;
        var t = (float)((time - Start) / Duration);
        return Vector2.Lerp(From, To, Apply(Ease, t));
    }

    public static float Apply(DemoEase ease, float t)
    {
        switch (ease)
        {
            case DemoEase.OutBack:
                const float overshoot = 1.70158f;
                var u = t - 1;
                return 1 + u * u * ((overshoot + 1) * u + overshoot);
            default:
                if (t is <= 0 or >= 1) return Math.Clamp(t, 0, 1);
                const float period = 2 * MathF.PI / 3;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * period) + 1;
        }
    }
}
