namespace Alphamerge.Platform.Tweening;

// Moving a tween along its timeline. Position runs from 0 (created) through the delay and every loop to the end;
// the state at a position depends on nothing else, so moves of any length in either direction land on the same
// values. Callbacks run in the order their moments are passed; a callback may kill, complete or restart the tween,
// and the move in progress then stops where that left it.
public abstract partial class TweenBase
{
    /// <summary>How close to a loop's end counts as reaching it: frame lengths carry rounding of this order.</summary>
    internal const double TimeEpsilon = 1e-5;

    // A jump over more loops than this skips the ones in between without their step callbacks.
    private const double MaxLoopsPerMove = 1000;

    private double position;
    private bool hasStarted;
    private bool isRewound;
    private int version;

    /// <summary>Seconds of one loop, kept in double precision for timelines.</summary>
    internal abstract double LoopLength { get; }

    /// <summary>Loops to play: -1 for endless. Endless loops play once inside a sequence; a tween of no length plays once.</summary>
    internal int EffectiveLoops => LoopLength <= 0 ? 1 : loops < 0 ? (Parent is null ? -1 : 1) : loops;

    /// <summary>The whole timeline, delay included.</summary>
    internal double Span => EffectiveLoops < 0 ? double.PositiveInfinity : delay + LoopLength * EffectiveLoops;

    /// <summary>Moved at all yet: a tween that has cannot join a sequence.</summary>
    internal bool HasBegun => hasStarted || position > 0;

    /// <summary>Grows at every move and kill, so that a move interrupted by a callback can tell.</summary>
    internal int Version => version;

    /// <summary>Moves to a position of the timeline, running callbacks on the way when <paramref name="fire"/> is set.</summary>
    internal void MoveTo(double target, bool fire)
    {
        if (!isActive) return;
        var span = Span;
        if (target >= span - TimeEpsilon) target = span;
        if (!(target > 0)) target = 0;
        var from = position;
        var ticket = ++version;
        if (target > from || (target >= delay && (!hasStarted || isRewound))) MoveForward(from, target, fire, ticket);
        else if (target < from) MoveBackward(from, target, fire, ticket);
    }

    /// <summary>Back to before the start, silently, so that the next forward move plays everything again.</summary>
    internal void Rewind()
    {
        if (hasStarted) MoveTo(0, fire: false);
        position = 0;
        isComplete = false;
        if (!hasStarted || !isActive) return;
        isRewound = true;
        OnRewound();
    }

    /// <summary>The tween's state at a time of one loop, 0 to <see cref="LoopLength"/>, after yo-yo has been applied.</summary>
    private protected abstract void Render(double time, bool fire);

    /// <summary>Called once, when the delay is over and the tween first plays: the place to capture start values.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>A restart loop begins, or the tween was rewound: go back to the state before the start.</summary>
    private protected virtual void OnRewound()
    {
    }

    /// <summary>A backward move crossed into the end of the previous restart loop.</summary>
    private protected virtual void OnEnteredLoopAtEnd()
    {
    }

    private bool IsAborted(int ticket) => ticket != version || !isActive;

    private long LoopAt(double time, double length, int loopCount)
    {
        var loop = (long)Math.Floor((time + TimeEpsilon) / length);
        return loopCount > 0 ? Math.Min(loop, loopCount - 1) : loop;
    }

    private void RenderLoop(long loop, double local, bool fire)
    {
        var length = LoopLength;
        local = Math.Clamp(local, 0, length);
        Render(loopType == LoopType.Yoyo && (loop & 1) == 1 ? length - local : local, fire);
    }

    private void MoveForward(double from, double target, bool fire, int ticket)
    {
        if (target < delay)
        {
            position = target;
            return;
        }
        if (!hasStarted)
        {
            hasStarted = true;
            position = delay;
            OnStart();
            if (IsAborted(ticket)) return;
        }
        isRewound = false;
        isComplete = false;
        var length = LoopLength;
        var loopCount = EffectiveLoops;
        var toTime = target - delay;
        if (length <= 0)
        {
            position = delay;
            RenderLoop(0, 0, fire);
            if (IsAborted(ticket)) return;
            EndLoop(fire, ticket, last: true);
            return;
        }
        var loop = LoopAt(Math.Max(0, from - delay), length, loopCount);
        while (true)
        {
            var loopStart = loop * length;
            var loopEnd = loopStart + length;
            position = Math.Max(from, delay + loopStart);
            if (toTime < loopEnd - TimeEpsilon)
            {
                RenderLoop(loop, toTime - loopStart, fire);
                if (IsAborted(ticket)) return;
                position = target;
                return;
            }
            RenderLoop(loop, length, fire);
            if (IsAborted(ticket)) return;
            position = delay + loopEnd;
            loop++;
            var last = loopCount > 0 && loop >= loopCount;
            if (!EndLoop(fire, ticket, last) || last) return;
            if (loopType == LoopType.Restart)
            {
                OnRewound();
                if (IsAborted(ticket)) return;
            }
            var ahead = Math.Floor((toTime - loopEnd) / length);
            if (ahead > MaxLoopsPerMove)
            {
                var skipped = (long)ahead - 1;
                if (loopType == LoopType.Yoyo) skipped &= ~1L;
                loop += skipped;
            }
        }
    }

    // The end of a loop: its step callback, and on the last loop the completion. False when a callback interrupted.
    private bool EndLoop(bool fire, int ticket, bool last)
    {
        if (fire && onStepComplete is not null)
        {
            onStepComplete();
            if (IsAborted(ticket)) return false;
        }
        if (!last) return true;
        position = Span;
        isComplete = true;
        if (fire) onComplete?.Invoke();
        return false;
    }

    private void MoveBackward(double from, double target, bool fire, int ticket)
    {
        isComplete = false;
        if (!hasStarted || LoopLength <= 0)
        {
            position = target;
            return;
        }
        var length = LoopLength;
        var toTime = Math.Max(0, target - delay);
        var loop = LoopAt(from - delay, length, EffectiveLoops);
        while (true)
        {
            var loopStart = loop * length;
            position = Math.Min(from, delay + loopStart + length);
            if (toTime >= loopStart - TimeEpsilon || loop == 0)
            {
                RenderLoop(loop, toTime - loopStart, fire);
                if (IsAborted(ticket)) return;
                position = target;
                return;
            }
            RenderLoop(loop, 0, fire);
            if (IsAborted(ticket)) return;
            position = delay + loopStart;
            loop--;
            if (loopType == LoopType.Restart)
            {
                OnEnteredLoopAtEnd();
                if (IsAborted(ticket)) return;
            }
        }
    }
}
