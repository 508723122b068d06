using Alphamerge.Platform.Time;

namespace Alphamerge.State;

// Putting the store on disk when something the player earned or paid changes.
public sealed partial class ResourceManager
{
    private bool writePending;
    private bool loading;
    private readonly List<Action> afterWrite = [];

    /// <summary>Whether a change waits for the write at the end of this frame.</summary>
    public bool IsWriteToDiskPending => writePending;

    /// <summary>Has the store written to disk at the end of the current frame.</summary>
    /// <remarks>Called after every change the player would miss after a crash: a won word, coins, boosters, energy
    /// spent or granted. The setters only keep their keys in memory, and a win changes half a dozen of them in one
    /// frame, so the write is put off to the end of the frame: every change of the frame costs one write together,
    /// and the won popup, which comes 1.5 s after the win, never shows a result that is not on disk.</remarks>
    public void WriteToDiskSoon()
    {
        if (writePending || loading) return;
        writePending = true;
        StartRoutine(WriteAtEndOfFrame());
    }

    /// <summary>Writes the store to disk now; a write asked for this frame is then not needed.</summary>
    public void WriteToDiskNow()
    {
        writePending = false;
        Store.Save();
        if (afterWrite.Count == 0) return;
        var reports = afterWrite.ToArray();
        afterWrite.Clear();
        foreach (var report in reports) report();
    }

    /// <summary>Has <paramref name="report"/> run once the store has been written, at the end of this frame.</summary>
    /// <remarks>For what tells the world outside that something is kept (a won word to analytics): told before the
    /// write, a crash in between would leave it told of a win the player no longer has.</remarks>
    internal void AfterWriteToDisk(Action report)
    {
        afterWrite.Add(report);
        WriteToDiskSoon();
    }

    private IEnumerator<Wait> WriteAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (writePending) WriteToDiskNow();
    }

    // A routine of a hub switched off or destroyed never resumes: the change it waited for is written at once.
    protected override void OnDisabled()
    {
        if (writePending) WriteToDiskNow();
    }
}
