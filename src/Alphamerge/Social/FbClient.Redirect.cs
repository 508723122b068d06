/*
 * Finishes a browser sign-in: it reads the redirect's query, trades the code in it for a token,
 * then asks Graph whose token it is and what was granted. LogIn gives StateProblem to the listener
 * as its filter and passes the accepted query to OnRedirect, which leads on to ReadUser.
 * AccessToken and the token store are written only at the end of ReadUser, so a failure at an
 * earlier step leaves both as they were. Both HTTP answers go through host.Post before they touch
 * the client.
 */
using System.Globalization;
using System.Text.Json;

namespace Alphamerge.Social;

// The end of the browser sign-in: the redirect's code exchanged for a token, and the token's user and permissions.
public sealed partial class FbClient
{
    /// <summary>
    /// A longer code is handled like a missing one: no exchange request goes out.
    /// </summary>
    private const int MaximumCodeLength = 2048;

    /// <summary>Why a request to the listener is not this sign-in's answer; null when it is. Reads only what it is
    /// given, as the listener may ask on its own thread.</summary>
    internal static string? StateProblem(string? query, string state)
    {
        var values = Query(query);
        if (values is null) return "it carried no readable query";
        if (!values.TryGetValue("state", out var returned)) return "it carried no state";
        return string.Equals(returned, state, StringComparison.Ordinal) ? null : "its state is not this sign-in's";
    }

    private void OnRedirect(string? query, string state, string verifier, string redirectUri, Action<bool, string?> completed)
    {
        // The listener takes only a request that passed the state check; a listener that failed brings none.
        if (StateProblem(query, state) is { } problem)
        {
            completed(false, "the sign-in's listener stopped without its answer (" + problem + ")");
            return;
        }
        // Cannot be null here, since StateProblem has just parsed the same query and reports an
        // unreadable one.
        var values = Query(query)!;
        if (!values.TryGetValue("code", out var code) || code.Length is 0 or > MaximumCodeLength)
        {
            // Ends without a problem text, so the controller logs no error and treats it as a
            // cancelled sign-in; "state=...&error=access_denied" with the right state comes here.
            completed(false, null);
            return;
        }
        // The redirect address and the verifier must be the ones LogIn used: the address was sent
        // in its query, and the verifier's hash was its code_challenge.
        var exchange = "oauth/access_token?client_id=" + Uri.EscapeDataString(Settings.AppId) +
                       "&redirect_uri=" + Uri.EscapeDataString(redirectUri) +
                       "&code_verifier=" + Uri.EscapeDataString(verifier) +
                       "&code=" + Uri.EscapeDataString(code);
        host.Services.Http.Get(GraphUrl(exchange), result => host.Post(() =>
        {
            var answer = FbGraphResult.Of(result);
            if (answer.Error is { } error || answer.Text("access_token") is not { Length: > 0 } token)
            {
                completed(false, "the sign-in's code was not exchanged: " + (answer.Error ?? "no token came"));
                return;
            }
            // A missing or unreadable lifetime leaves 0; NumberStyles.None also refuses signs and
            // spaces, so "-5" gives 0 too.
            long.TryParse(answer.Text("expires_in"), NumberStyles.None, CultureInfo.InvariantCulture, out var expiresIn);
            ReadUser(token, SocialToken.ExpiryOf(expiresIn, host.Clock.UtcNow), completed);
        }));
    }

    // The token says nothing of its user; Graph's "me" does, with what was granted.
    private void ReadUser(string token, long expiresAt, Action<bool, string?> completed)
    {
        var url = GraphUrl("me?fields=id,permissions&access_token=" + Uri.EscapeDataString(token));
        host.Services.Http.Get(url, result => host.Post(() =>
        {
            var answer = FbGraphResult.Of(result);
            if (answer.Error is { } error || answer.Text("id") is not { Length: > 0 } id)
            {
                completed(false, "the signed-in user could not be read: " + (answer.Error ?? "no id came"));
                return;
            }
            // Set before completed is called, because the controller's OnLoginResult reads
            // AccessToken from the client.
            AccessToken = new SocialToken(token, id, expiresAt, Granted(answer));
            tokens.Write(TokenKey, AccessToken.ToSecret());
            completed(true, null);
        }));
    }

    /// <summary>
    /// An answer without a readable permission list gives an empty list, and the sign-in still
    /// succeeds.
    /// </summary>
    private static List<string> Granted(FbGraphResult answer)
    {
        var granted = new List<string>();
        if (answer.Result is not { ValueKind: JsonValueKind.Object } result ||
            !result.TryGetProperty("permissions", out var permissions) || permissions.ValueKind != JsonValueKind.Object ||
            !permissions.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            return granted;
        }
        foreach (var item in data.EnumerateArray())
        {
            // An entry without a status counts as granted; one whose status is "declined" is left
            // out.
            if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("permission", out var name) &&
                name.ValueKind == JsonValueKind.String &&
                (!item.TryGetProperty("status", out var status) || status is { ValueKind: JsonValueKind.String } && status.GetString() == "granted"))
            {
                granted.Add(name.GetString()!);
            }
        }
        return granted;
    }

    private static Dictionary<string, string>? Query(string? query)
    {
        if (string.IsNullOrEmpty(query)) return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Skips a pair with no "=" or no name; "code=" is kept with an empty value.
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0) continue;
            try
            {
                // "+" becomes a space before unescaping, so that an escaped plus survives:
                // "a+b%2Bc" reads as "a b+c".
                if (!values.TryAdd(Uri.UnescapeDataString(pair[..equals].Replace('+', ' ')),
                        Uri.UnescapeDataString(pair[(equals + 1)..].Replace('+', ' '))))
                {
                    // A repeated name makes the whole query unreadable, so "state=a&state=b" is
                    // refused rather than one of the two being picked.
                    return null;
                }
            }
            catch (UriFormatException)
            {
                return null;
            }
        }
        return values;
    }
}
