using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tweening;

/// <summary>What tweens and sequences share: timing, loops, callbacks and control.</summary>
/// <remarks>
/// A tween is data on game time: its state is a pure function of how far it has played, so a long frame lands on
/// the same values as many short ones, and a jump past the end lands exactly on the end and completes once.
/// A new tween joins its host's <see cref="TweenManager"/> as it is made and first moves on the manager's next
/// update.
/// The settings return the tween itself; <see cref="Tweener"/> and <see cref="Sequence"/> repeat them with their own
/// type, so chains keep the concrete type.
/// </remarks>
public abstract partial class TweenBase
{
    private readonly TweenManager manager;
    private float delay;
    private int loops = 1;
    private LoopType loopType;
    private object? target;
    private Action? onComplete;
    private Action? onStepComplete;
    private Action? onKill;
    private bool autoKill = true;
    private bool isActive = true;
    private bool isPaused;
    private bool isComplete;

    private protected TweenBase(TweenManager manager, Ease ease)
    {
        this.manager = manager;
        EaseKind = ease;
    }

    /// <summary>False once the tween has been killed (by a call, by finishing with auto-kill, or with its target).</summary>
    public bool IsActive => isActive;

    /// <summary>Alive, not paused and not yet complete; true during the delay too.</summary>
    public bool IsPlaying => isActive && !isPaused && !isComplete;

    /// <summary>Reached the end of its last loop (or was completed); stays true for a tween kept with auto-kill off.</summary>
    public bool IsComplete => isComplete;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds of all loops, without the delay; infinity for endless loops.</summary>
    public float FullDuration => EffectiveLoops < 0 ? float.PositiveInfinity : (float)(LoopLength * EffectiveLoops);

    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => (float)Math.Max(0, position - delay);

    public float Delay => delay;

    /// <summary>The number of loops asked for; -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (!hasStarted) return 0;
            if (isComplete && EffectiveLoops > 0) return EffectiveLoops;
            var length = LoopLength;
            if (length <= 0) return isComplete ? 1 : 0;
            return (int)Math.Min(int.MaxValue, Math.Floor((position - delay + TimeEpsilon) / length));
        }
    }

    /// <summary>What the tween animates, for <see cref="Tween.Kill"/>; a destroyed object as target kills the tween.</summary>
    public object? Target => target;

    internal TweenManager Manager => manager;

    internal Ease EaseKind { get; private set; }

    /// <summary>The sequence that owns and plays this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Moves, scales or turns something (or, for a sequence, holds a tween that does): what
    /// <see cref="TweenManager.ReducedMotion"/> shortens or holds.</summary>
    internal bool IsMotion { get; set; }

    internal bool IsPausedOrComplete => isPaused || isComplete;

    /// <summary>Whether the tween's target is an object of the scene that has been destroyed.</summary>
    internal bool IsTargetDestroyed => target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.GameObject is { IsDestroyed: true },
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>The eased curve of the tween's values, or of a sequence's whole timeline.</summary>
    public TweenBase SetEase(Ease ease)
    {
        EaseKind = ease;
        return this;
    }

    /// <summary>Seconds to wait before the tween starts (only the first loop waits).</summary>
    public TweenBase SetDelay(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, 0 or more.");
        EnsureTimingEditable();
        delay = seconds;
        return this;
    }

    /// <summary>How many times the tween plays; -1 (any negative number) for endless. Inside a sequence an endless tween
    /// plays once, and a tween of no length always plays once.</summary>
    public TweenBase SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        EnsureTimingEditable();
        this.loops = loops < 0 ? -1 : Math.Max(1, loops);
        this.loopType = loopType;
        return this;
    }

    /// <summary>Called once the tween reaches the end of its last loop; endless tweens only when completed by a call.</summary>
    public TweenBase OnComplete(Action? callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public TweenBase OnStepComplete(Action? callback)
    {
        onStepComplete = callback;
        return this;
    }

    /// <summary>Called when the tween is killed, whether by a call or by finishing; not when its target was destroyed or
    /// one of its callbacks failed.</summary>
    public TweenBase OnKill(Action? callback)
    {
        onKill = callback;
        return this;
    }

    public TweenBase SetTarget(object? target)
    {
        this.target = target;
        return this;
    }

    /// <summary>On (the default): the tween is killed when it completes. Off: it stays, complete, and can be restarted.</summary>
    public TweenBase SetAutoKill(bool autoKill)
    {
        this.autoKill = autoKill;
        return this;
    }

    private void EnsureTimingEditable()
    {
        if (hasStarted || Parent is not null)
            throw new InvalidOperationException("A tween's timing is fixed once it starts or joins a sequence.");
    }

    private void EnsureTopLevel()
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
    }
}
