namespace Alphamerge.GameServices;

/// <summary>The game service's ids for this game; the achievements' ones are those of the configured achievement list.</summary>
public static class GameServiceIds
{
    public const string LeaderboardBestScores = "LeaderboardBestScores";
    public const string AchievementFirstWord = "AchievementFirstWord";
    public const string AchievementDeepDive = "AchievementDeepDive";
    public const string AchievementLike = "AchievementLike";
    public const string AchievementRussianFlavor = "AchievementRussianFlavor";
    public const string AchievementMaster = "AchievementMaster";
}
