namespace Alphamerge.Platform.Tweening;

/// <summary>A value moved in a straight line from its start to its end.</summary>
internal sealed class LerpTweenValue<T> : TweenValue where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start;
    private T end;

    public LerpTweenValue(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.end = end;
        this.lerp = lerp;
    }

    public override void Capture()
    {
        start = getter();
        IsCaptured = true;
    }

    // The end is written as given rather than computed, so that it is met without rounding.
    public override void Apply(float progress) => setter(progress == 1 ? end : lerp(start, end, progress));

    public override void Reverse()
    {
        var current = getter();
        start = end;
        end = current;
        IsCaptured = true;
        setter(start);
    }
}
