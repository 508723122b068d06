namespace Alphamerge.Platform.Tweening;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
/// <remarks>The start value is read when the delay is over and the tween first plays (inside a sequence: when the
/// sequence reaches it), not when the tween is made. The default ease is <see cref="Ease.OutQuad"/>.</remarks>
public sealed class Tweener : TweenBase
{
    private readonly TweenValue value;
    private readonly float duration;

    internal Tweener(TweenManager manager, TweenValue value, float duration, Ease ease = Ease.OutQuad)
        : base(manager, ease)
    {
        if (!(duration >= 0) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is a finite number of seconds, 0 or more.");
        this.value = value;
        this.duration = duration;
    }

    public override float Duration => duration;

    internal override double LoopLength => duration;

    /// <summary>Plays from the given value to the current one instead: the current value becomes the end, and the
    /// value jumps to the given one now.</summary>
    public Tweener From()
    {
        if (HasBegun) throw new InvalidOperationException("From applies to a tween before it starts.");
        value.Reverse();
        return this;
    }

    public new Tweener SetEase(Ease ease) => (Tweener)base.SetEase(ease);

    public new Tweener SetDelay(float seconds) => (Tweener)base.SetDelay(seconds);

    public new Tweener SetLoops(int loops, LoopType loopType = LoopType.Restart) => (Tweener)base.SetLoops(loops, loopType);

    public new Tweener OnComplete(Action? callback) => (Tweener)base.OnComplete(callback);

    public new Tweener OnStepComplete(Action? callback) => (Tweener)base.OnStepComplete(callback);

    public new Tweener OnKill(Action? callback) => (Tweener)base.OnKill(callback);

    public new Tweener SetTarget(object? target) => (Tweener)base.SetTarget(target);

    public new Tweener SetAutoKill(bool autoKill) => (Tweener)base.SetAutoKill(autoKill);

    private protected override void OnStart()
    {
        if (!value.IsCaptured) value.Capture();
    }

    private protected override void Render(double time, bool fire)
    {
        var progress = duration > 0 ? (float)(time / duration) : 1f;
        value.Apply(Easing.Evaluate(EaseKind, progress));
    }

    // A tween of no length shows its end as soon as it plays; rewound, it shows its start again.
    private protected override void OnRewound()
    {
        if (duration <= 0) value.Apply(0);
    }
}
