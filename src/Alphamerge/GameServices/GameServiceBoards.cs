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

    /// <summary>A line of the leaderboard: the player's best in one language, or a made-up rival's score.</summary>
    public sealed record Row(string Name, long Score, string Date, string Language, bool IsPlayer);

    public sealed record AchievementRow(string Id, string Key, string? UnlockedOn);

    /// <summary>The player's best score of each language, dated the day it was reached, among the rivals' scores,
    /// highest first; a tie puts the player first. The current language's line is there even before it has a score
    /// posted, so that a new player sees where they start.</summary>
    public static List<Row> Leaderboard(IReadOnlyList<LocalGameServices.ScoreEntry> scores, IReadOnlyList<string> botNames,
        string currentLanguage = "", long currentBest = 0)
    {
        ArgumentNullException.ThrowIfNull(scores);
        ArgumentNullException.ThrowIfNull(botNames);
        var rows = scores.GroupBy(s => s.Language)
            .Select(g => g.OrderByDescending(s => s.Score).First())
            .Select(s => new Row(string.Empty, s.Score, s.Date, s.Language, IsPlayer: true))
            .ToList();
        if (currentLanguage.Length > 0 && !rows.Any(r => r.Language == currentLanguage && r.Score >= currentBest))
        {
            rows.RemoveAll(r => r.Language == currentLanguage);
            rows.Add(new Row(string.Empty, currentBest, string.Empty, currentLanguage, IsPlayer: true));
        }
        rows.AddRange(botNames.Select((name, i) => new Row(name, BotScore(i), string.Empty, string.Empty, IsPlayer: false)));
        return rows.OrderByDescending(r => r.Score).ThenByDescending(r => r.IsPlayer).ToList();
    }

    /// <summary>The lines that fit, with their places: the top ones, and the player's lines below them in place of
    /// the last ones, so that the player is always on the screen.</summary>
    public static List<(int Place, Row Row)> Visible(IReadOnlyList<Row> rows, int count)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var placed = rows.Select((row, i) => (Place: i + 1, Row: row)).ToList();
        if (placed.Count <= count) return placed;
        var players = placed.Skip(count).Where(p => p.Row.IsPlayer).Take(count).ToList();
        return [.. placed.Take(count - players.Count), .. players];
    }

    /// <summary>The rivals' scores climb a fixed ladder, so that the player passes one after another as words open.</summary>
    public static long BotScore(int index) => 5L * (index + 1) * (index + 2) / 2;

    public static List<AchievementRow> Achievements(IReadOnlyDictionary<string, string> unlocked)
    {
        ArgumentNullException.ThrowIfNull(unlocked);
        return AchievementKeys.Select(a => new AchievementRow(a.Id, a.Key, unlocked.TryGetValue(a.Id, out var day) ? day : null)).ToList();
    }
}
