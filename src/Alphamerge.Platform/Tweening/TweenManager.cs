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

    /// <summary>Tweens and sequences playing now at the top level: not paused, not complete, not killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (tween.Parent is null && tween.IsPlaying) count++;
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
                if (tween.Parent is null && tween.IsPlaying && tween.EffectiveLoops < 0) count++;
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
                try
                {
                    tween.Advance(deltaTime);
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
