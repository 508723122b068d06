using System.Globalization;
using Alphamerge.Platform.Net;
using Alphamerge.State;

namespace Alphamerge.Social;

// The backend's four requests: fetch and upload of a VK or Facebook player's record.
public sealed partial class Requester
{
    /// <summary>What a fetch sends for the other network when the player is not signed in there.</summary>
    public const string NoOtherId = "-1";

    /// <summary>Fetches a VK player's record.</summary>
    /// <param name="fbId">The player's Facebook id when the Facebook controller is signed in, otherwise null; the
    /// backend then joins a first record of either id to the other's, when the tokens of both prove them.</param>
    /// <param name="tokens">The networks' access tokens, by which the backend knows who is asking.</param>
    public DataRequest GetInfoByVk(string vkId, string? fbId, Action<DataRequest> dReq, object?[]? data = null, BackendTokens? tokens = null) =>
        Fetch("vk_user_controller.php?vkId={0}&fbId={1}&hash={2}&action=getInfo", vkId, fbId, dReq, data, tokens);

    /// <summary>Fetches a Facebook player's record; <paramref name="vkId"/> as <c>fbId</c> is for VK.</summary>
    public DataRequest GetInfoByFb(string fbId, string? vkId, Action<DataRequest> dReq, object?[]? data = null, BackendTokens? tokens = null) =>
        Fetch("fb_user_controller.php?fbId={0}&vkId={1}&hash={2}&action=getInfo", fbId, vkId, dReq, data, tokens);

    public DataRequest SetInfoByVk(VkProfile vkProfile, Action<DataRequest>? dReq, object?[]? data = null, string? vkToken = null) =>
        Upload("vk_user_controller.php?hash={0}&action=setInfo", "vkId", vkProfile, dReq, data, new(vkToken, null));

    public DataRequest SetInfoByFb(FbProfile fbProfile, Action<DataRequest>? dReq, object?[]? data = null, string? fbToken = null) =>
        Upload("fb_user_controller.php?hash={0}&action=setInfo", "fbId", fbProfile, dReq, data, new(null, fbToken));

    /// <summary>The leaderboard as a VK player sees it: the top players and their own place (the backend's
    /// <c>getTop</c>, answered by <see cref="GameServices.ServerLeaderboard.Read"/>).</summary>
    public DataRequest GetTopByVk(string vkId, string? vkToken, Action<DataRequest> dReq) =>
        Fetch("vk_user_controller.php?vkId={0}&fbId={1}&hash={2}&action=getTop", vkId, null, dReq, null, new(vkToken, null));

    public DataRequest GetTopByFb(string fbId, string? fbToken, Action<DataRequest> dReq) =>
        Fetch("fb_user_controller.php?fbId={0}&vkId={1}&hash={2}&action=getTop", fbId, null, dReq, null, new(null, fbToken));

    /// <summary>The headers that carry the access tokens, beside the protocol's own fields: headers, so that no
    /// token is ever part of an address that a proxy or a log keeps.</summary>
    public const string VkTokenHeader = "X-Vk-Token";

    public const string FbTokenHeader = "X-Fb-Token";

    /// <summary>The lower-case MD5 of the salt followed by the id.</summary>
    public static string Hash(string salt, string id) => Helpers.CreateMD5(salt + id).ToLowerInvariant();

    /// <summary>The upload's form: the record's id and its progress, in the backend's order of fields.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> UploadForm(string idField, CloudProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        static KeyValuePair<string, string> Field(string name, string? value) => new(name, value ?? string.Empty);
        static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
        return
        [
            Field(idField, profile.Id),
            Field("bestScore", Number(profile.BestScore)),
            Field("isBuyNoAds", profile.IsBuyNoAds ? "1" : "0"),
            Field("totalMoney", Number(profile.TotalMoney)),
            Field("ruUserLevelInfo", profile.RuUserLevelInfo),
            Field("enUserLevelInfo", profile.EnUserLevelInfo),
            Field("esUserLevelInfo", profile.EsUserLevelInfo),
            Field("frUserLevelInfo", profile.FrUserLevelInfo),
            Field("itUserLevelInfo", profile.ItUserLevelInfo),
            Field("geUserLevelInfo", profile.GeUserLevelInfo),
            Field("ptrbUserLevelInfo", profile.PtrbUserLevelInfo),
            Field("trUserLevelInfo", profile.TrUserLevelInfo),
            Field("amuletRang", Number(profile.AmuletRang)),
            // The shortest text that reads back as the same float, with a decimal point whatever the culture.
            Field("energyValue", profile.EnergyValue.ToString(CultureInfo.InvariantCulture)),
            Field("freezeBoosterValue", Number(profile.FreezeBoosterValue)),
            Field("castTopBoosterValue", Number(profile.CastTopBoosterValue)),
            Field("tutorialStep", Number(profile.TutorialStep)),
        ];
    }

    private DataRequest Fetch(string path, string id, string? otherId, Action<DataRequest> dReq, object?[]? data, BackendTokens? tokens)
    {
        if (Backend is not { } backend) return Unavailable(dReq, data);
        var url = backend.RequestPath + string.Format(CultureInfo.InvariantCulture, path,
            Uri.EscapeDataString(id), Uri.EscapeDataString(otherId ?? NoOtherId), Hash(backend.Salt, id));
        return Call(new DataRequest(url, dReq, data), null, Headers(tokens));
    }

    private static List<KeyValuePair<string, string>> Headers(BackendTokens? tokens)
    {
        var headers = new List<KeyValuePair<string, string>>();
        if (!string.IsNullOrEmpty(tokens?.Vk)) headers.Add(new(VkTokenHeader, tokens.Vk));
        if (!string.IsNullOrEmpty(tokens?.Fb)) headers.Add(new(FbTokenHeader, tokens.Fb));
        return headers;
    }

    private DataRequest Upload(string path, string idField, CloudProfile profile, Action<DataRequest>? dReq, object?[]? data,
        BackendTokens tokens)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (Backend is not { } backend) return Unavailable(dReq, data);
        var url = backend.RequestPath + string.Format(CultureInfo.InvariantCulture, path, Hash(backend.Salt, profile.Id ?? string.Empty));
        return Call(new DataRequest(url, dReq, data), UploadForm(idField, profile), Headers(tokens));
    }

    // Without a usable backend a request fails as one that cannot connect does, so a sign-in ends as it would offline.
    private DataRequest Unavailable(Action<DataRequest>? dReq, object?[]? data)
    {
        var request = new DataRequest(string.Empty, dReq, data);
        Host.Post(() => Finish(request, HttpResult.Failure("The game's backend is not set up: " + BackendProblem + ".")));
        return request;
    }
}
