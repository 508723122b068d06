/*
 * Adds a parabolic height to a straight move between two captured points. Capture or Reverse must
 * set the start before Apply computes a point from it.
 */
using System.Numerics;

namespace Alphamerge.Platform.Tweening;

/// <summary>A point moving to its end while it hops: each hop a parabola rising <c>power</c> on Y at its middle.</summary>
internal sealed class JumpTweenValue : TweenValue
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;
    private Vector3 end;

    public JumpTweenValue(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.end = end;
        this.power = power;
        // Zero or negative counts become one hop, so the path always has an arc.
        this.jumps = Math.Max(1, jumps);
    }

    public override void Capture()
    {
        start = getter();
        IsCaptured = true;
    }

    public override void Apply(float progress)
    {
        // The end is written as given, free of rounding.
        if (progress == 1)
        {
            setter(end);
            return;
        }
        var point = start + (end - start) * progress;
        var hop = progress * jumps;
        // The fraction within the current hop: with 2 jumps, progress 0.25 gives phase 0.5 and the
        // full power, and progress 0.5 gives phase 0, back on the line.
        var phase = hop - MathF.Floor(hop);
        point.Y += power * 4 * phase * (1 - phase);
        setter(point);
    }

    public override void Reverse()
    {
        var current = getter();
        start = end;
        end = current;
        IsCaptured = true;
        setter(start);
    }
}
