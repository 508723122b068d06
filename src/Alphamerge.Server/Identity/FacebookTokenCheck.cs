/*
 * Builds one debug_token request, sends it through NetworkCall and walks the JSON answer from the
 * outside in, returning at the first thing that does not hold. Unanswered means no judgement on
 * the player's token was obtained, which CallerProof turns into a 503; Refused means the token
 * itself fails, which becomes a 401.
 */
using System.Text.Json;
using Alphamerge.Server.Hosting;

namespace Alphamerge.Server.Identity;

/// <summary>Graph's <c>debug_token</c>, called with the application's token: it tells whose a token is, for which
/// application, whether it is still good and until when.</summary>
public sealed class FacebookTokenCheck(HttpClient http, FacebookCheckOptions options, TimeProvider clock) : ITokenCheck
{
    public async Task<TokenVerdict> CheckAsync(string token, CancellationToken cancellation)
    {
        // Both values are escaped, so an ampersand in a token cannot start another parameter, and
        // the bar between id and secret is sent as %7C.
        var query = $"debug_token?input_token={Uri.EscapeDataString(token)}&access_token={Uri.EscapeDataString(options.AppId + "|" + options.AppSecret)}";
        // Without a closing slash on the base, joining would replace its last segment, and the
        // version in v19.0 would be lost.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(new Uri(VkTokenCheck.Slashed(options.GraphAddress)), query));
        var (answer, failure) = await NetworkCall.SendAsync(http, request, "Facebook", cancellation);
        if (failure is not null) return failure;
        using (answer)
        {
            var root = answer!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return TokenVerdict.Unanswered("Facebook's answer to the token check is not one it gives");
            // An error at the top is about our own application token: Facebook has not judged the player's.
            if (root.TryGetProperty("error", out _)) return TokenVerdict.Unanswered("Facebook refused the server's application token");
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                return TokenVerdict.Unanswered("Facebook's answer to the token check is not one it gives");
            // Only a JSON true passes; a missing field, false or the text "true" is refused.
            if (!data.TryGetProperty("is_valid", out var valid) || valid.ValueKind != JsonValueKind.True)
                return TokenVerdict.Refused("Facebook does not take the access token");
            // UserIdOf gives the same text for 123 and "123", so either form matches; an
            // unreadable id gives null and is refused.
            if (!data.TryGetProperty("app_id", out var app) || NetworkCall.UserIdOf(app) != options.AppId)
                return TokenVerdict.Refused("the Facebook access token belongs to another application");
            if (!data.TryGetProperty("user_id", out var user) || NetworkCall.UserIdOf(user) is not { } userId)
                return TokenVerdict.Refused("the Facebook access token is not a user's");
            var expiresAt = NetworkCall.ExpiryOf(data, "expires_at");
            // A token without an end has a null expiry, for which this comparison is false, so it
            // passes. One that ends exactly now is refused.
            if (expiresAt <= clock.GetUtcNow()) return TokenVerdict.Refused("the Facebook access token has expired");
            return TokenVerdict.Good(userId, expiresAt);
        }
    }
}
