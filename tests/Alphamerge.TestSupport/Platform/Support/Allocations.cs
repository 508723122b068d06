namespace Alphamerge.Platform.Tests.Support;

/// <summary>What a piece of work allocates on the managed heap once the runtime has settled.</summary>
internal static class Allocations
{
    /// <summary>The fewest bytes <paramref name="work"/> allocated on this thread in up to <paramref name="tries"/>
    /// runs: an allocation of the work's own shows in every run, while the runtime's one-off work (a method moved to
    /// optimised code in the middle of a run) lands in one at most.</summary>
    public static long Least(Action work, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
