namespace Alphamerge.Platform.Time;

/// <summary>A clock that moves only when told to; tests drive the whole game with it.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan localOffset;

    public ManualClock(DateTime? startUtc = null, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);
        this.localOffset = localOffset ?? TimeSpan.Zero;
    }

    public double Seconds { get; private set; }

    public DateTime UtcNow { get; private set; }

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + localOffset, DateTimeKind.Local);

    /// <summary>Moves both the monotonic counter and the calendar forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never goes backwards.");
        Seconds += seconds;
        UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }

    /// <summary>Moves the calendar only, as when the device sleeps or its owner changes the date.</summary>
    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
