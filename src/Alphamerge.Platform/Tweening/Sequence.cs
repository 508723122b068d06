namespace Alphamerge.Platform.Tweening;

/// <summary>A timeline of tweens, intervals and callbacks played as one tween.</summary>
/// <remarks>
/// Build a sequence in the frame it is made: it starts playing on the manager's next update, and from then on it
/// can no longer change. The tweens added to it belong to it: the manager no longer plays them on their own, they
/// cannot be controlled one by one, and they die with the sequence. Each keeps its own ease, delay and (finite)
/// loops; the sequence's own ease, <see cref="Ease.Linear"/> by default, bends the time of the whole timeline.
/// Where tweens overlap on the same value, the one that starts later wins. A callback runs each time play passes its
/// moment, also when one frame jumps past it, in the order of their times and after the tweens have reached that
/// moment.
/// </remarks>
public sealed partial class Sequence : TweenBase
{
    private readonly List<Entry> entries = new();
    private readonly List<TimedCallback> callbacks = new();
    private double length;
    private double lastPlacedAt;

    internal Sequence(TweenManager manager)
        : base(manager, Ease.Linear)
    {
    }

    public override float Duration => (float)length;

    internal override double LoopLength => length;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(TweenBase tween)
    {
        var span = Adopt(tween);
        Place(tween, length, span);
        length += span;
        return this;
    }

    /// <summary>Adds a tween that starts with the item added last (a tween, interval or callback).</summary>
    public Sequence Join(TweenBase tween)
    {
        var span = Adopt(tween);
        Place(tween, lastPlacedAt, span);
        length = Math.Max(length, lastPlacedAt + span);
        return this;
    }

    /// <summary>Adds a tween starting at a time of the timeline; past the current end, the timeline grows.</summary>
    public Sequence Insert(float atTime, TweenBase tween)
    {
        var at = CheckTime(atTime, nameof(atTime));
        var span = Adopt(tween);
        Place(tween, at, span);
        length = Math.Max(length, at + span);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var interval = CheckTime(seconds, nameof(seconds));
        EnsureBuildable();
        lastPlacedAt = length;
        length += interval;
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything already in the timeline later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var interval = CheckTime(seconds, nameof(seconds));
        EnsureBuildable();
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { Start = entries[i].Start + interval };
        for (var i = 0; i < callbacks.Count; i++) callbacks[i] = callbacks[i] with { Time = callbacks[i].Time + interval };
        lastPlacedAt = 0;
        length += interval;
        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(length, callback);

    /// <summary>Adds a callback at a time of the timeline; past the current end, the timeline grows.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(CheckTime(atTime, nameof(atTime)), callback);

    public new Sequence SetEase(Ease ease) => (Sequence)base.SetEase(ease);

    public new Sequence SetDelay(float seconds) => (Sequence)base.SetDelay(seconds);

    public new Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => (Sequence)base.SetLoops(loops, loopType);

    public new Sequence OnComplete(Action? callback) => (Sequence)base.OnComplete(callback);

    public new Sequence OnStepComplete(Action? callback) => (Sequence)base.OnStepComplete(callback);

    public new Sequence OnKill(Action? callback) => (Sequence)base.OnKill(callback);

    public new Sequence SetTarget(object? target) => (Sequence)base.SetTarget(target);

    public new Sequence SetAutoKill(bool autoKill) => (Sequence)base.SetAutoKill(autoKill);

    private static double CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A time of a sequence is a finite number of seconds, 0 or more.");
        return seconds;
    }

    private void EnsureBuildable()
    {
        if (!IsActive || HasBegun || Parent is not null)
            throw new InvalidOperationException("A sequence can only be built before it starts playing and before it joins another.");
    }

    // Takes the tween over from the manager; returns the length it occupies on the timeline.
    private double Adopt(TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuildable();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!ReferenceEquals(tween.Manager, Manager))
            throw new ArgumentException("The tween belongs to another host.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("A killed tween cannot join a sequence.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasBegun)
            throw new ArgumentException("A tween that has begun playing cannot join a sequence; add it in the frame it is made.", nameof(tween));
        tween.Parent = this;
        IsMotion |= tween.IsMotion;
        return tween.Span;
    }

    // Keeps the entries in order of start, and entries that start together in the order they were added.
    private void Place(TweenBase tween, double start, double span)
    {
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start) index--;
        entries.Insert(index, new Entry(tween, start, span));
        lastPlacedAt = start;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuildable();
        var index = callbacks.Count;
        while (index > 0 && callbacks[index - 1].Time > at) index--;
        callbacks.Insert(index, new TimedCallback(at, callback));
        lastPlacedAt = at;
        length = Math.Max(length, at);
        return this;
    }

    private readonly record struct Entry(TweenBase Tween, double Start, double Span);

    private readonly record struct TimedCallback(double Time, Action Callback);
}
