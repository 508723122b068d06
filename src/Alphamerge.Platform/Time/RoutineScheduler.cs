using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Time;

/// <summary>Resumes routines at the moments they wait for.</summary>
/// <remarks>
/// A routine started during a pass does not run again in the same pass: it ran to its first wait when it was
/// started, as the game expects of a call that starts a routine. An exception in a routine ends that routine only
/// and is logged; the frame goes on.
/// </remarks>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly ILog log;
    private readonly List<Routine> frameWaiters = new(64);
    private readonly List<Routine> fixedWaiters = new(64);
    private readonly List<Routine> endOfFrameWaiters = new(16);
    private readonly List<Routine> resuming = new(64);

    public RoutineScheduler(GameTime time, ILog log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>Grows each time a routine's body runs; the host draws a frame in which routines ran.</summary>
    public long ResumedCount { get; private set; }

    /// <summary>Routines waiting for anything.</summary>
    public int Count => frameWaiters.Count + fixedWaiters.Count + endOfFrameWaiters.Count;

    /// <summary>Whether some routine needs the next frame to come soon (not a plain wait of seconds).</summary>
    public bool NeedsNextFrame
    {
        get
        {
            if (fixedWaiters.Count > 0 || endOfFrameWaiters.Count > 0) return true;
            foreach (var routine in frameWaiters)
            {
                if (!routine.IsDone && routine.Current.Kind != WaitKind.Seconds) return true;
            }
            return false;
        }
    }

    /// <summary>The earliest game time at which a routine waiting for seconds wakes, or infinity.</summary>
    public double NextWakeTime
    {
        get
        {
            var next = double.PositiveInfinity;
            foreach (var routine in frameWaiters)
            {
                if (!routine.IsDone && routine.Current.Kind == WaitKind.Seconds && routine.WakeTime < next)
                    next = routine.WakeTime;
            }
            return next;
        }
    }

    /// <summary>Starts a routine: its body runs at once up to its first wait.</summary>
    public Routine Start(IEnumerator<Wait> body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        Resume(routine);
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Finish();

    /// <summary>Stops every routine that the given component owns.</summary>
    public void StopAll(Component owner)
    {
        StopOwned(frameWaiters, owner);
        StopOwned(fixedWaiters, owner);
        StopOwned(endOfFrameWaiters, owner);
    }

    /// <summary>Resumes routines waiting for a frame, for seconds that have passed, or for a condition that holds.</summary>
    public void RunFrame() => RunList(frameWaiters, IsFrameWaitOver);

    /// <summary>Resumes routines waiting for the end of a fixed step.</summary>
    public void RunFixedStep() => RunList(fixedWaiters, static (_, _) => true);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    public void RunEndOfFrame() => RunList(endOfFrameWaiters, static (_, _) => true);

    private static bool IsFrameWaitOver(Routine routine, double now) => routine.Current.Kind switch
    {
        WaitKind.Seconds => now >= routine.WakeTime - 1e-9,
        WaitKind.Until => routine.Current.Condition!(),
        _ => true,
    };

    private void RunList(List<Routine> list, Func<Routine, double, bool> isReady)
    {
        if (list.Count == 0) return;
        resuming.Clear();
        var now = time.Time;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var routine = list[i];
            if (routine.IsDone) continue;
            bool ready;
            try
            {
                ready = isReady(routine, now);
            }
            catch (Exception exception)
            {
                log.Error($"A routine's wait condition failed and the routine was stopped: {exception}");
                routine.Finish();
                continue;
            }
            if (ready) resuming.Add(routine);
            else list[kept++] = routine;
        }
        list.RemoveRange(kept, list.Count - kept);
        // Resuming may start or stop other routines and add to the lists: iterate a separate buffer.
        for (var i = 0; i < resuming.Count; i++) Resume(resuming[i]);
        resuming.Clear();
    }

    private void Resume(Routine routine)
    {
        ResumedCount++;
        bool more;
        try
        {
            more = routine.Advance();
        }
        catch (Exception exception)
        {
            log.Error($"A routine failed and was stopped: {exception}");
            return;
        }
        if (!more) return;
        var wait = routine.Current;
        switch (wait.Kind)
        {
            case WaitKind.FixedStep:
                fixedWaiters.Add(routine);
                break;
            case WaitKind.EndOfFrame:
                endOfFrameWaiters.Add(routine);
                break;
            case WaitKind.Seconds:
                routine.WakeTime = time.Time + wait.SecondsToWait;
                frameWaiters.Add(routine);
                break;
            default:
                frameWaiters.Add(routine);
                break;
        }
    }

    private static void StopOwned(List<Routine> list, Component owner)
    {
        foreach (var routine in list)
        {
            if (ReferenceEquals(routine.Owner, owner)) routine.Finish();
        }
    }
}
