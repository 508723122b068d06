using System.Globalization;
using Alphamerge.Daily;
using Alphamerge.Platform.Net;

namespace Alphamerge.Social;

// The backend's daily word requests: a day's result, sent once, and the day's board.
public sealed partial class Requester
{
    /// <summary>A day's finished result, as the signed-in player's (the backend's <c>setDaily</c>); the backend
    /// answers 409 to a second one of the same day and language.</summary>
    public DataRequest SetDaily(DailySignIn player, DailyResult result, Action<DataRequest>? dReq)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(result);
        if (Backend is not { } backend) return Unavailable(dReq, null);
        static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
        var url = backend.RequestPath + $"{Controller(player)}?hash={Hash(backend.Salt, player.Id)}&action=setDaily";
        List<KeyValuePair<string, string>> form =
        [
            new(player.IsVk ? "vkId" : "fbId", player.Id),
            new("day", Number(result.DayNumber)),
            new("lang", result.Lang.ToUpperInvariant()),
            new("won", result.Won ? "1" : "0"),
            new("score", Number(Math.Max(0, result.Score))),
            new("stars", Number(result.Won ? Math.Clamp(result.Stars, 0, 3) : 0)),
            // The backend keeps whole seconds, up to a day.
            new("seconds", Number((int)Math.Round(Math.Clamp(result.Seconds, 0, 86_400)))),
            new("merges", Number(Math.Max(0, result.Merges))),
        ];
        return Call(new DataRequest(url, dReq), form, Headers(Tokens(player)));
    }

    /// <summary>A day's board in a language as the signed-in player sees it (the backend's <c>getDaily</c>, answered
    /// by <see cref="ServerDailyBoard.Read"/>).</summary>
    public DataRequest GetDaily(DailySignIn player, string lang, int dayNumber, Action<DataRequest> dReq)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(lang);
        if (Backend is not { } backend) return Unavailable(dReq, null);
        var url = backend.RequestPath + $"{Controller(player)}?{(player.IsVk ? "vkId" : "fbId")}={Uri.EscapeDataString(player.Id)}" +
            $"&hash={Hash(backend.Salt, player.Id)}&action=getDaily&day={dayNumber.ToString(CultureInfo.InvariantCulture)}" +
            $"&lang={Uri.EscapeDataString(lang.ToUpperInvariant())}";
        return Call(new DataRequest(url, dReq), null, Headers(Tokens(player)));
    }

    private static string Controller(DailySignIn player) => player.IsVk ? "vk_user_controller.php" : "fb_user_controller.php";

    private static BackendTokens Tokens(DailySignIn player) => player.IsVk ? new(player.Token, null) : new(null, player.Token);
}
