using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Tweening;

/// <summary>Runs every tween and sequence of a host on game time.</summary>
/// <remarks>
/// The host calls <see cref="Update"/> once a frame, after routines and before the components' frame callbacks.
/// A tween made during an update (in a callback) first moves in the next one. A tween whose target object has been
/// destroyed is killed without callbacks; a tween whose callback or setter throws is logged and killed, and the
/// others play on. Running tweens cost no allocation per frame: finished ones are dropped by compacting the list in
/// place.
/// </remarks>
public sealed class TweenManager
{
    private readonly ILog log;
    private readonly List<TweenBase> tweens = new(64);
    private bool updating;

    public TweenManager(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The longest a tween that moves, scales or turns something plays for while motion is reduced.</summary>
    public const float ReducedMotionSeconds = 0.15f;

    /// <summary>For players whom motion troubles: tweens that move, scale or turn play in at most
    /// <see cref="ReducedMotionSeconds"/>, and those that would do so forever (a pulse, a spin) stand still where
    /// they are. Fades, colours, fills and waits keep their times, so what the game waits for still comes.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Tweens and sequences playing now at the top level: not paused, not complete, not killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (tween.Parent is null && tween.IsPlaying && !IsHeld(tween)) count++;
            }
            return count;
        }
    }

    /// <summary>Of <see cref="ActiveCount"/>, those that loop forever: a pulse, a spin, which never end of themselves.</summary>
    public int EndlessCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (tween.Parent is null && tween.IsPlaying && tween.EffectiveLoops < 0 && !IsHeld(tween)) count++;
            }
            return count;
        }
    }

    /// <summary>Advances everything playing by a frame's game time.</summary>
    public void Update(float deltaTime)
    {
        if (updating) throw new InvalidOperationException("Tweens cannot be updated from inside a tween's callback.");
        if (!(deltaTime >= 0)) deltaTime = 0;
        updating = true;
        try
        {
            // Tweens added while this runs wait for the next update.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.Parent is not null || tween.IsPausedOrComplete) continue;
                if (tween.IsTargetDestroyed)
                {
                    tween.KillCore(notify: false);
                    continue;
                }
                if (IsHeld(tween)) continue;
                try
                {
                    tween.Advance(ReducedMotion && tween.IsMotion ? Shortened(tween, deltaTime) : deltaTime);
                }
                catch (Exception exception)
                {
                    Fail(tween, exception);
                }
            }
        }
        finally
        {
            updating = false;
        }
        Compact();
    }

    /// <summary>Kills every top-level tween with this target; returns how many.</summary>
    /// <param name="complete">Complete each first, as <see cref="TweenBase.Kill"/> does.</param>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every top-level tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live top-level tween (playing or paused) has this target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null && !tween.IsComplete && Equals(tween.Target, target)) return true;
        }
        return false;
    }

    private bool IsHeld(TweenBase tween) => ReducedMotion && tween.IsMotion && tween.EffectiveLoops < 0;

    // A sequence keeps its own times: its callbacks and fades are placed on them.
    private static float Shortened(TweenBase tween, float deltaTime) =>
        tween is Tweener && tween.LoopLength > ReducedMotionSeconds ? (float)(deltaTime * tween.LoopLength / ReducedMotionSeconds) : deltaTime;

    internal T Add<T>(T tween) where T : TweenBase
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Fail(TweenBase tween, Exception exception)
    {
        LogFailure(exception);
        tween.KillCore(notify: false);
    }

    internal void LogFailure(Exception exception) => log.Error($"A tween failed and was killed: {exception}");

    // Drops killed tweens and those now owned by a sequence, keeping the order of the rest.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null) tweens[kept++] = tween;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
