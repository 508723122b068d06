namespace Alphamerge.Daily;

/// <summary>Which days may still be played, and the streak, from the days played so far in one language.</summary>
public static class DailyRules
{
    /// <summary>A day may be played once, and never one before the last day played: a clock set back gives neither
    /// a second try nor a day missed.</summary>
    public static bool CanPlay(IReadOnlyList<DailyResult> history, int dayNumber)
    {
        ArgumentNullException.ThrowIfNull(history);
        foreach (var result in history)
        {
            if (result.DayNumber >= dayNumber) return false;
        }
        return true;
    }

    /// <summary>Days in a row played and won up to <paramref name="dayNumber"/>, that day counted as won.</summary>
    public static int StreakEndingOn(IReadOnlyList<DailyResult> history, int dayNumber)
    {
        ArgumentNullException.ThrowIfNull(history);
        var won = history.Where(r => r.Won).Select(r => r.DayNumber).ToHashSet();
        var streak = 1;
        while (won.Contains(dayNumber - streak)) streak++;
        return streak;
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: alive while yesterday or today was won.</summary>
    public static int CurrentStreak(IReadOnlyList<DailyResult> history, int today)
    {
        ArgumentNullException.ThrowIfNull(history);
        foreach (var day in new[] { today, today - 1 })
        {
            var result = history.FirstOrDefault(r => r.DayNumber == day);
            if (result is { Won: true }) return StreakEndingOn(history, day);
            if (result is not null && day == today) return 0;
        }
        return 0;
    }
}
