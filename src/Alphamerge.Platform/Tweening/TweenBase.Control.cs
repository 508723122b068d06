namespace Alphamerge.Platform.Tweening;

// Controlling a playing tween from game code. A callback that throws during a call is logged and kills the tween,
// as it would during a frame: the caller goes on.
public abstract partial class TweenBase
{
    /// <summary>Stops the tween for good.</summary>
    /// <param name="complete">First jump to the end state and run the callbacks on the way and the completion: the end of
    /// the last loop, or for endless loops the end of the current one.</param>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        EnsureTopLevel();
        if (complete && !IsTargetDestroyed && !isComplete && !TryFinish()) return;
        KillCore(notify: true);
    }

    /// <summary>Jumps to the end state as <see cref="Kill"/> with completion does; the tween is then killed unless
    /// auto-kill is off.</summary>
    public void Complete()
    {
        if (!isActive || isComplete) return;
        EnsureTopLevel();
        if (IsTargetDestroyed)
        {
            KillCore(notify: false);
            return;
        }
        if (TryFinish() && isActive && isComplete && autoKill) KillCore(notify: true);
    }

    public void Pause()
    {
        EnsureTopLevel();
        isPaused = true;
    }

    public void Play()
    {
        EnsureTopLevel();
        isPaused = false;
    }

    /// <summary>Back to the start (the delay included) without callbacks, and playing. Start values stay as captured.</summary>
    public void Restart()
    {
        if (!isActive) return;
        EnsureTopLevel();
        try
        {
            Rewind();
        }
        catch (Exception exception)
        {
            manager.Fail(this, exception);
            return;
        }
        isPaused = false;
    }

    /// <summary>Moves to a moment of the tween (seconds after its delay, loops included) without running the callbacks
    /// on the way; landing on the end completes it.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!isActive) return;
        EnsureTopLevel();
        var wasComplete = isComplete;
        try
        {
            MoveTo(delay + Math.Max(0, (double)seconds), fire: false);
            if (isActive && isComplete && !wasComplete)
            {
                onComplete?.Invoke();
                if (isActive && isComplete && autoKill) KillCore(notify: true);
            }
        }
        catch (Exception exception)
        {
            manager.Fail(this, exception);
            return;
        }
        isPaused = !andPlay;
    }

    /// <summary>One frame of play, from the manager.</summary>
    internal void Advance(float deltaTime)
    {
        MoveTo(position + deltaTime, fire: true);
        if (isActive && isComplete && autoKill) KillCore(notify: true);
    }

    /// <summary>Marks the tween dead; its children die with it.</summary>
    internal void KillCore(bool notify)
    {
        if (!isActive) return;
        isActive = false;
        version++;
        OnKilled(notify);
        if (!notify || onKill is null) return;
        try
        {
            onKill();
        }
        catch (Exception exception)
        {
            manager.LogFailure(exception);
        }
    }

    private bool TryFinish()
    {
        try
        {
            FinishNow();
            return isActive;
        }
        catch (Exception exception)
        {
            manager.Fail(this, exception);
            return false;
        }
    }

    private void FinishNow()
    {
        if (EffectiveLoops > 0)
        {
            MoveTo(Span, fire: true);
            return;
        }
        // Endless: the end of the loop being played, which completes the tween though endless play never does.
        var length = LoopLength;
        var played = Math.Max(0, position - delay);
        var loop = Math.Floor((played + TimeEpsilon) / length);
        var ticket = version + 1;
        MoveTo(delay + (loop + 1) * length, fire: true);
        if (version != ticket || !isActive) return;
        isComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>What dies with the tween.</summary>
    private protected virtual void OnKilled(bool notify)
    {
    }
}
