namespace Alphamerge.GameServices;

/// <summary>What the game's own leaderboard and achievements screens list, from the service kept on this device.</summary>
public static class GameServiceBoards
{
    /// <summary>The five achievements in the order they are unlocked in, with their text keys.</summary>
    public static readonly (string Id, string Key)[] AchievementKeys =
    [
        (GameServiceIds.AchievementFirstWord, "FirstWord"),
        (GameServiceIds.AchievementDeepDive, "DeepDive"),
        (GameServiceIds.AchievementLike, "Like"),
        (GameServiceIds.AchievementRussianFlavor, "RussianFlavor"),
        (GameServiceIds.AchievementMaster, "Master"),
    ];

    /// <summary>A line of the player's own records: their best score in one language, dated the day it was reached.</summary>
    public sealed record Row(long Score, string Date, string Language);

    public sealed record AchievementRow(string Id, string Key, string? UnlockedOn);

    /// <summary>The player's best score of each language, highest first: what the device knows without the
    /// backend's leaderboard. The current language's line is there even before it has a score posted, so that a
    /// new player sees where they start.</summary>
    public static List<Row> OwnRecords(IReadOnlyList<LocalGameServices.ScoreEntry> scores, string currentLanguage = "", long currentBest = 0)
    {
        ArgumentNullException.ThrowIfNull(scores);
        var rows = scores.GroupBy(s => s.Language)
            .Select(g => g.OrderByDescending(s => s.Score).First())
            .Select(s => new Row(s.Score, s.Date, s.Language))
            .ToList();
        if (currentLanguage.Length > 0 && !rows.Any(r => r.Language == currentLanguage && r.Score >= currentBest))
        {
            rows.RemoveAll(r => r.Language == currentLanguage);
            rows.Add(new Row(currentBest, string.Empty, currentLanguage));
        }
        return rows.OrderByDescending(r => r.Score).ToList();
    }

    public static List<AchievementRow> Achievements(IReadOnlyDictionary<string, string> unlocked)
    {
        ArgumentNullException.ThrowIfNull(unlocked);
        return AchievementKeys.Select(a => new AchievementRow(a.Id, a.Key, unlocked.TryGetValue(a.Id, out var day) ? day : null)).ToList();
    }
}
