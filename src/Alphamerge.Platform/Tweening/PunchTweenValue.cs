using System.Numerics;

namespace Alphamerge.Platform.Tweening;

/// <summary>A value shaken away from its start by a punch and back, the swing dying out towards the end.</summary>
/// <remarks><c>vibrato</c> is the number of half swings; <c>elasticity</c> scales the swings to the far side
/// (0: only towards the punch, 1: as far the other way).</remarks>
internal sealed class PunchTweenValue : TweenValue
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTweenValue(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0, 1);
    }

    public override void Capture()
    {
        start = getter();
        IsCaptured = true;
    }

    public override void Apply(float progress)
    {
        if (progress == 1)
        {
            setter(start);
            return;
        }
        var swing = MathF.Sin(progress * vibrato * MathF.PI);
        if (swing < 0) swing *= elasticity;
        setter(start + punch * (swing * (1 - progress)));
    }

    // A punch starts and ends at the same value: played from the end it is the same punch.
    public override void Reverse() => Capture();
}
