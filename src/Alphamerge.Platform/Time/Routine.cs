using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Time;

/// <summary>A running routine: an iterator of waits, owned by the component that started it.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;

    internal Routine(IEnumerator<Wait> body, Component? owner)
    {
        this.body = body;
        Owner = owner;
    }

    public Component? Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Wait Current { get; private set; }

    internal double WakeTime { get; set; }

    /// <summary>Runs the body to its next wait; returns false when the routine has ended.</summary>
    internal bool Advance()
    {
        if (IsDone) return false;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch
        {
            Finish();
            throw;
        }
        if (!more)
        {
            Finish();
            return false;
        }
        Current = body.Current;
        return true;
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        body.Dispose();
    }
}
