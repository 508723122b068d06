using System.Diagnostics;

namespace Alphamerge.Bench;

/// <summary>Runs a piece of work many times after a warm-up and reports its time and managed allocation per run.</summary>
internal static class Measurement
{
    public static (double MicrosecondsPerRun, double BytesPerRun, double WorstMicroseconds) Run(Action work, int warmUp, int runs)
    {
        for (var i = 0; i < warmUp; i++) work();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var worst = 0.0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            work();
            var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (micros > worst) worst = micros;
        }
        total.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (total.Elapsed.TotalMicroseconds / runs, bytes / (double)runs, worst);
    }
}
