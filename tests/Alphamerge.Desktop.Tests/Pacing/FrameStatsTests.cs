/*
 * Feeds one FrameStats a hand-timed series of turns, with array allocations placed between chosen
 * Record calls, and checks the text of its summary.
 */
using Alphamerge.Desktop.Pacing;

namespace Alphamerge.Desktop.Tests.Pacing;

public class FrameStatsTests
{
    /// <summary>
    /// Storing the arrays in a static field keeps the JIT from dropping the allocations.
    /// </summary>
    private static byte[]? kept;

    [Fact]
    public void Only_turns_that_allocated_are_counted_as_allocating_and_the_warm_up_is_left_out()
    {
        var stats = new FrameStats();
        stats.Record(0, stepped: true, drew: true, 0.001);
        // Inside the warm-up: allocation here is not the steady frames'.
        kept = new byte[1000];
        stats.Record(1, stepped: true, drew: true, 0.001);
        var start = FrameStats.WarmUpSeconds + 0.1;
        stats.Record(start, stepped: true, drew: true, 0.001);
        stats.Record(start + 0.1, stepped: true, drew: true, 0.001);
        // Falls between the records at start + 0.1 and start + 0.2, so one of the four counted
        // turns sees an allocation.
        kept = new byte[100];
        stats.Record(start + 0.2, stepped: true, drew: true, 0.001);
        stats.Record(start + 0.3, stepped: true, drew: true, 0.001);

        var summary = stats.Summary(start + 0.4);

        Assert.NotNull(kept);
        Assert.Contains("4 turns", summary);
        Assert.Contains("in 1 of 4 turns", summary);
    }
}
