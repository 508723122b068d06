/*
 * Answers every request before the method returns, so a test needs no waiting but must set the
 * flags before the call they should affect. Requests are recorded whether or not they are set to
 * succeed.
 */
using Alphamerge.Services;

namespace Alphamerge.Tests.GameServices;

/// <summary>A game service whose answers the test sets, recording what the game asks of it.</summary>
internal sealed class FakeGameServices : IGameServicesClient
{
    public bool IsAuthenticated { get; set; }

    /// <summary>
    /// Authenticate does not read this; its answer comes from SignInSucceeds alone.
    /// </summary>
    public bool SignsInSilently { get; set; } = true;

    public bool SignInSucceeds { get; set; } = true;

    public bool ReportsSucceed { get; set; } = true;

    public int SignIns { get; private set; }

    public List<(long Score, string Leaderboard)> Scores { get; } = [];

    public List<string> Progress { get; } = [];

    public List<string> Screens { get; } = [];

    public void Authenticate(Action<bool> result)
    {
        SignIns++;
        // A failed sign-in also ends a session that was open before. The state is set before the
        // callback, which may read it.
        IsAuthenticated = SignInSucceeds;
        result(SignInSucceeds);
    }

    public void SignOut() => IsAuthenticated = false;

    public void ReportScore(long score, string leaderboardId, Action<bool> result)
    {
        Scores.Add((score, leaderboardId));
        result(ReportsSucceed);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> result)
    {
        // Partial progress fails the test at the call itself.
        Assert.Equal(100, progress);
        Progress.Add(achievementId);
        result(ReportsSucceed);
    }

    public void ShowLeaderboardUI(string leaderboardId) => Screens.Add(leaderboardId);

    public void ShowAchievementsUI() => Screens.Add("achievements");
}
