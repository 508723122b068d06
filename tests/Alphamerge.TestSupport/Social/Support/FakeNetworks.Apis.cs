/*
 * Builds the JSON answers for calls that Answer has routed here, with the path prefix already cut
 * off: Vk switches on the method name, Graph compares the rest of the path. Both check the access
 * token before looking at what is asked, except for Graph's code exchange, which hands the token
 * out. A test steers the answers through the class's properties, read at each call. VK errors keep
 * HTTP status 200, while Graph errors carry 400.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Alphamerge.Tests.Social.Support;

// VK's methods and Graph's paths, as the networks answer them.
public sealed partial class FakeNetworks
{
    private static ApiAnswer JsonOf(object value, int status = 200) => ApiAnswer.Json(JsonSerializer.Serialize(value), status);

    /// <summary>
    /// A redirect takes the place of request_params in the error object; the caller has to find the
    /// failure in the body, as the status stays 200.
    /// </summary>
    private static ApiAnswer VkError(int code, string message, string? redirect = null) =>
        JsonOf(new Dictionary<string, object>
        {
            ["error"] = redirect is null
                ? new Dictionary<string, object> { ["error_code"] = code, ["error_msg"] = message, ["request_params"] = Array.Empty<object>() }
                : new Dictionary<string, object> { ["error_code"] = code, ["error_msg"] = message, ["redirect_uri"] = redirect },
        });

    private ApiAnswer Vk(ApiCall call, string method)
    {
        // The token counts only when sent as a form field, and an unknown method with a bad token
        // gets error 5, not 3.
        if (VkTokenRevoked || call.Form.GetValueOrDefault("access_token") != VkToken) return VkError(5, "User authorization failed");
        switch (method)
        {
            case "execute.getVkInfo":
                if (VkUserError is { } code) return VkError(code, "Failed");
                // A dictionary lets photo_200 be absent rather than null. The two membership flags
                // differ in type, a number and a string, so the reader has to take both.
                var user = new Dictionary<string, object>
                {
                    ["id"] = long.Parse(VkUserId, CultureInfo.InvariantCulture), ["first_name"] = "Anna", ["last_name"] = "Petrova",
                    ["is_member_our_group"] = 0, ["is_member_vk_game_group"] = "1",
                };
                if (VkUserHasPhoto) user["photo_200"] = Api.Url("/img/anna.png");
                return JsonOf(new { response = user });
            case "apps.getFriendsList":
                var list = call.Form["type"] == "request" ? InGameFriends : InviteFriends;
                var count = int.Parse(call.Form["count"], CultureInfo.InvariantCulture);
                var offset = int.Parse(call.Form["offset"], CultureInfo.InvariantCulture);
                // With five friends, offset 4 and count 2 give one item; an offset past the end
                // gives an empty list. The count sent below stays 5, the size of the whole list.
                var items = list.Skip(offset).Take(count).Select(friend =>
                {
                    var item = new Dictionary<string, object> { ["id"] = friend.Id, ["first_name"] = friend.FirstName, ["last_name"] = friend.LastName };
                    if (friend.HasPhoto) item["photo_200"] = Api.Url($"/img/{friend.Id}.png");
                    return item;
                });
                return JsonOf(new { response = new { count = list.Count, items } });
            case "apps.sendRequest":
                var invited = long.Parse(call.Form["user_id"], CultureInfo.InvariantCulture);
                // Confirmation is tested first, so a friend in both sets gets error 17. Answer
                // serves the form page at the redirect address.
                if (ConfirmInvite.Contains(invited)) return VkError(17, "Validation required", Api.Url("/vk/confirm"));
                if (RefuseInvite.Contains(invited)) return VkError(15, "Access denied");
                return JsonOf(new { response = 1 });
            case "groups.join":
                return JsonOf(new { response = JoinAnswer });
            default:
                return VkError(3, "Unknown method passed");
        }
    }

    /// <summary>
    /// With odd types on, the given message is dropped for a number, so tests cannot tell errors
    /// apart by text.
    /// </summary>
    private ApiAnswer GraphError(string message) =>
        GraphOddTypes
            ? JsonOf(new { error = new { message = 190, type = new[] { "OAuthException" }, code = "190" } }, 400)
            : JsonOf(new { error = new { message, type = "OAuthException", code = 190 } }, 400);

    private ApiAnswer Graph(ApiCall call, string path)
    {
        if (path == "oauth/access_token")
        {
            string? challenge;
            // IssueCode writes this dictionary under the same lock.
            lock (issuedCodes) issuedCodes.TryGetValue(call.Value("code") ?? "", out challenge);
            // The verifier's SHA-256 in unpadded base64url must equal the challenge stored with
            // the code.
            if (challenge is null || Sha256Base64Url(call.Value("code_verifier") ?? "") != challenge)
                return GraphError("Invalid verification code format.");
            return JsonOf(new { access_token = FbToken, token_type = "bearer", expires_in = 5183944 });
        }
        if (call.Value("access_token") != FbToken) return GraphError("Invalid OAuth access token.");
        if (path == "me")
        {
            // The cast gives both branches one type, and the serializer then writes the object's
            // runtime type.
            return JsonOf(new
            {
                id = FbUserId,
                permissions = GraphOddTypes
                    ? (object)new { data = new object[] { new { permission = "public_profile", status = 1 }, new { permission = "user_friends", status = new { granted = true } } } }
                    : new { data = new[] { new { permission = "public_profile", status = "granted" }, new { permission = "user_friends", status = "granted" } } },
            });
        }
        if (path == FbUserId)
            return FbUserDataFails ? GraphError("Unsupported get request.") : JsonOf(new { first_name = "John", last_name = "Smith", id = FbUserId });
        if (path == FbUserId + "/picture")
        {
            if (FbPictureFails) return GraphError("Unsupported get request.");
            // Graph still succeeds for a missing picture: Answer serves no image for a path
            // containing "missing", so the later download fails.
            var url = Api.Url(FbPictureMissing ? "/img/missing.png" : "/img/john.png");
            return JsonOf(new { data = new { height = 200, is_silhouette = false, url, width = 200 } });
        }
        return GraphError("Unknown path " + path);
    }

    /// <summary>Friends with ids from <paramref name="first"/> on, every third without a picture.</summary>
    public static IEnumerable<FakeFriend> Friends(long first, int count) =>
        Enumerable.Range(0, count).Select(i => Friend(first + i, photo: i % 3 != 2));

    /// <summary>
    /// Two calls read like "GET /fb/me, POST /vk/method/groups.join", in the order given.
    /// </summary>
    internal static string Describe(IEnumerable<ApiCall> calls) =>
        new StringBuilder().AppendJoin(", ", calls.Select(call => call.Method + " " + call.Path)).ToString();
}
