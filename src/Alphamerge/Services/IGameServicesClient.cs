namespace Alphamerge.Services;

/// <summary>The game service the player signs in to: a leaderboard and achievements. Results come back on the main
/// thread.</summary>
public interface IGameServicesClient
{
    bool IsAuthenticated { get; }

    /// <summary>Whether signing in finds an account the player already has, so that the game may try it once by
    /// itself; a service that signing in merely turns on is left for the player to turn on.</summary>
    bool SignsInSilently { get; }

    void Authenticate(Action<bool> result);

    void SignOut();

    void ReportScore(long score, string leaderboardId, Action<bool> result);

    /// <summary>Progress in percent; 100 unlocks the achievement.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> result);

    void ShowLeaderboardUI(string leaderboardId);

    void ShowAchievementsUI();
}
