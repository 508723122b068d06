/*
 * Counts elapsed seconds from the construction of the instance, while both calendar properties
 * read the system time on each call.
 */
using System.Diagnostics;

namespace Alphamerge.Platform.Time;

#pragma warning disable RS0030 // The real clock is the one place allowed to read the machine's time.
/// <summary>The machine's clocks.</summary>
public sealed class RealClock : IClock
{
    private readonly long startTimestamp = Stopwatch.GetTimestamp();

    /// <summary>
    /// Subtracting as integers before dividing keeps precision even when the raw timestamp is
    /// large.
    /// </summary>
    public double Seconds => (Stopwatch.GetTimestamp() - startTimestamp) / (double)Stopwatch.Frequency;

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}
#pragma warning restore RS0030
