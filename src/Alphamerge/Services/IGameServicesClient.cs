namespace Alphamerge.Services;

/// <summary>The game service the player signs in to: a leaderboard and achievements. Results come back on the main
/// thread.</summary>
public interface IGameServicesClient
{
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> result);

    void SignOut();

    void ReportScore(long score, string leaderboardId, Action<bool> result);

    /// <summary>Progress in percent; 100 unlocks the achievement.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> result);

    void ShowLeaderboardUI(string leaderboardId);

    void ShowAchievementsUI();
}
