using System.Diagnostics;
using System.Globalization;

namespace Alphamerge.Desktop.Pacing;

/// <summary>Frame costs and CPU time of a run, printed on exit for the benchmarks (--frame-stats).</summary>
/// <remarks>The first two seconds are left out: it holds the window's opening and the first uploads, not steady frames.</remarks>
internal sealed class FrameStats
{
    public const double WarmUpSeconds = 2;

    private readonly double[] drawMilliseconds = new double[100_000];
    private int drawCount;
    private int turnCount;
    private int stepCount;
    private double startedAt = double.NaN;
    private long allocatedAtStart;
    private long allocatedBefore;
    private int allocatingTurns;
    private TimeSpan cpuAtStart;

    /// <summary>Notes one turn of the loop: whether it ran a frame, whether it drew, and the seconds it worked.</summary>
    public void Record(double now, bool stepped, bool drew, double workSeconds)
    {
        if (double.IsNaN(startedAt))
        {
            startedAt = now + WarmUpSeconds;
            return;
        }
        if (now < startedAt) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (turnCount == 0)
        {
            cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        // A mean of a few bytes can be one picture made on first sight or a steady leak: the turns that allocated
        // at all tell them apart.
        else if (allocated != allocatedBefore) allocatingTurns++;
        turnCount++;
        if (stepped) stepCount++;
        if (drew && drawCount < drawMilliseconds.Length) drawMilliseconds[drawCount++] = workSeconds * 1000;
        // Read last, so that the statistics' own first reading (the CPU time allocates) is not the next turn's.
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Summary(double now)
    {
        var seconds = now - startedAt;
        if (turnCount == 0 || seconds <= 0) return "frame stats: the run was too short to measure";
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var drawn = drawMilliseconds.AsSpan(0, drawCount).ToArray();
        Array.Sort(drawn);
        double Percentile(double p) => drawn.Length == 0 ? 0 : drawn[Math.Min(drawn.Length - 1, (int)(p * drawn.Length))];
        var mean = drawn.Length == 0 ? 0 : drawn.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats: {seconds:F1} s, {turnCount} turns, {stepCount} frames run, {drawCount} drawn ({drawCount / seconds:F1}/s); " +
            $"draw ms mean {mean:F2} p50 {Percentile(0.5):F2} p95 {Percentile(0.95):F2}; " +
            $"CPU {cpu:F2} s = {100 * cpu / seconds:F1}% of a core; managed allocation {allocated / Math.Max(1, turnCount)} bytes per turn, in {allocatingTurns} of {turnCount} turns");
    }
}
