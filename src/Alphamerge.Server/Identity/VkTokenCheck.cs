using System.Text.Json;
using Alphamerge.Server.Hosting;

namespace Alphamerge.Server.Identity;

/// <summary>VK's <c>secure.checkToken</c>, called with the application's service key: it answers only for tokens of
/// that application, with the user's id and the token's end.</summary>
public sealed class VkTokenCheck(HttpClient http, VkCheckOptions options, TimeProvider clock) : ITokenCheck
{
    // VK's errors that say the service is busy or failing, not that the token is bad.
    private static readonly HashSet<int> serviceErrors = [1, 6, 9, 10];

    public async Task<TokenVerdict> CheckAsync(string token, CancellationToken cancellation)
    {
        // A POST keeps both tokens out of any address that a proxy on the way might log.
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(new Uri(Slashed(options.ApiAddress)), "secure.checkToken"))
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["token"] = token, ["access_token"] = options.ServiceKey, ["v"] = options.ApiVersion,
            }),
        };
        var (answer, failure) = await NetworkCall.SendAsync(http, request, "VK", cancellation);
        if (failure is not null) return failure;
        using (answer)
        {
            var root = answer!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return TokenVerdict.Unanswered("VK's answer to the token check is not one it gives");
            if (root.TryGetProperty("error", out var error))
            {
                var code = error.TryGetProperty("error_code", out var number) && number.TryGetInt32(out var value) ? value : 0;
                return serviceErrors.Contains(code)
                    ? TokenVerdict.Unanswered($"VK could not check the token now (error {code})")
                    : TokenVerdict.Refused("VK does not take the access token");
            }
            if (!root.TryGetProperty("response", out var response) || response.ValueKind != JsonValueKind.Object ||
                !response.TryGetProperty("user_id", out var user) || NetworkCall.UserIdOf(user) is not { } userId)
            {
                return TokenVerdict.Unanswered("VK's answer to the token check is not one it gives");
            }
            if (response.TryGetProperty("success", out var success) && success.TryGetInt32(out var ok) && ok != 1)
                return TokenVerdict.Refused("VK does not take the access token");
            var expiresAt = NetworkCall.ExpiryOf(response, "expire");
            if (expiresAt <= clock.GetUtcNow()) return TokenVerdict.Refused("the VK access token has expired");
            return TokenVerdict.Good(userId, expiresAt);
        }
    }

    internal static string Slashed(string address) => address.EndsWith('/') ? address : address + "/";
}
