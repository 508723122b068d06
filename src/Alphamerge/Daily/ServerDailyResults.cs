using Alphamerge.Platform.Logging;
using Alphamerge.Social;

namespace Alphamerge.Daily;

/// <summary>Daily results with a backend: every result is kept on the device first, so that a player offline loses
/// nothing, and a finished one is sent as the signed-in player's; the day's board is the backend's. Without a
/// sign-in, or when the backend does not answer, it is the player's own history.</summary>
/// <param name="signedIn">The player signed in now, or null (<see cref="DailySignIn.Current"/> in the game).</param>
public sealed class ServerDailyResults(LocalDailyResults local, Func<DailySignIn?> signedIn, ILog log) : IDailyResults
{
    public void Submit(DailyResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        local.Submit(result);
        // What the device keeps is what is sent: the first finished result of the day, whatever came after it.
        if (Kept(result.Lang, result.DayNumber) is { } kept && signedIn() is { } player) Send(player, kept, null);
    }

    public void FetchBoard(string lang, int dayNumber, Action<DailyBoard> done) => FetchBoard(lang, dayNumber, done, resend: true);

    public IReadOnlyList<DailyResult> History(string lang) => local.History(lang);

    private void FetchBoard(string lang, int dayNumber, Action<DailyBoard> done, bool resend)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (signedIn() is not { } player)
        {
            local.FetchBoard(lang, dayNumber, done);
            return;
        }
        Requester.Instance.GetDaily(player, lang, dayNumber, request =>
        {
            var own = OwnRows(lang, dayNumber);
            if ((request.Error is null ? ServerDailyBoard.Read(request.Response, own) : null) is not { } board)
            {
                log.Info($"The daily board of day {dayNumber} could not be read: {request.Error ?? "not a board"}.");
                done(new DailyBoard(own, null, null) { Unreachable = true });
                return;
            }
            // A day played while the backend could not be reached is sent once the board shows it missing.
            if (resend && board.Rank is null && Kept(lang, dayNumber) is { } unsent)
            {
                Send(player, unsent, sent =>
                {
                    if (sent) FetchBoard(lang, dayNumber, done, resend: false);
                    else done(board);
                });
                return;
            }
            done(board);
        });
    }

    private void Send(DailySignIn player, DailyResult result, Action<bool>? sent) =>
        Requester.Instance.SetDaily(player, result, request =>
        {
            // A 409 is a result the backend has already: as good as sent.
            var kept = request.Error is null || request.Error.StartsWith("HTTP 409", StringComparison.Ordinal);
            if (!kept) log.Info($"The daily result of day {result.DayNumber} was not sent: {request.Error}.");
            sent?.Invoke(kept);
        });

    private DailyResult? Kept(string lang, int dayNumber) =>
        local.History(lang).FirstOrDefault(r => r.DayNumber == dayNumber && r.Finished);

    private List<DailyResult> OwnRows(string lang, int dayNumber)
    {
        var rows = new List<DailyResult>();
        local.FetchBoard(lang, dayNumber, board => rows.AddRange(board.Rows));
        return rows;
    }
}
