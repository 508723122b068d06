namespace Alphamerge.State;

/// <summary>How often a repeating notification comes back; only day, hour, minute and second have a period.</summary>
public enum RepeatInterval
{
    Era = 2,
    Year = 4,
    Month = 8,
    Day = 16,
    Hour = 32,
    Minute = 64,
    Second = 128,
    Week = 256,
    Weekday = 512,
    WeekdayOrdinal = 1024,
    Quarter = 2048,
}
