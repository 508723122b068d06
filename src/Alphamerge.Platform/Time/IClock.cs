namespace Alphamerge.Platform.Time;

/// <summary>The one source of time for the game: a monotonic counter for frames and the calendar for the device.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary origin; never goes backwards.</summary>
    double Seconds { get; }

    /// <summary>The calendar time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The device's local time, in its time zone.</summary>
    DateTime LocalNow { get; }
}
