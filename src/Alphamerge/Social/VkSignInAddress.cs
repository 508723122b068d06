using System.Globalization;

namespace Alphamerge.Social;

/// <summary>Reads the address of VK's blank page that the player pasted after signing in: the token and the user id
/// in its fragment, taken only from exactly the configured page and only with the state this sign-in sent.</summary>
public static class VkSignInAddress
{
    public const int MaximumLength = 4096;
    private const int MaximumTokenLength = 512;

    /// <summary>What a pasted address gave: a token, the player's refusal on VK's page, or why it was not taken.</summary>
    /// <param name="Problem">The exact reason, for the log.</param>
    /// <param name="Kind">The reason as the player is told it.</param>
    public sealed record Reading(SocialToken? Token, bool Refused, string? Problem, PasteProblem? Kind = null);

    /// <param name="blankPage">The page VK's sign-in ends on (its scheme, host, port and path must match).</param>
    /// <param name="expectedState">The state sent with this sign-in; an address of another sign-in is not taken.</param>
    public static Reading Read(string? pasted, Uri blankPage, string expectedState, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(blankPage);
        var text = (pasted ?? string.Empty).Trim();
        if (text.Length == 0) return Problem(PasteProblem.NothingPasted, "nothing was pasted");
        if (text.Length > MaximumLength) return Problem(PasteProblem.NotAnAddress, "the pasted text is too long to be VK's address");
        if (text.Any(ch => char.IsControl(ch) || char.IsWhiteSpace(ch))) return Problem(PasteProblem.NotAnAddress, "the pasted text is not one address");
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return Problem(PasteProblem.NotAnAddress, "the pasted text is not an address");
        if (uri.UserInfo.Length > 0 || !SamePage(uri, blankPage)) return Problem(PasteProblem.NotVkPage, "the address is not VK's sign-in page");
        if (uri.Query.Length > 0) return Problem(PasteProblem.NotVkPage, "the address carries more than VK's sign-in answer");
        if (Fragment(uri.Fragment) is not { } values) return Problem(PasteProblem.NoAnswer, "the address's answer cannot be read");
        if (!values.TryGetValue("state", out var state) || !string.Equals(state, expectedState, StringComparison.Ordinal))
            return Problem(PasteProblem.OtherSignIn, "the address belongs to another sign-in");
        if (values.ContainsKey("error")) return new Reading(null, true, null);
        if (!values.TryGetValue("access_token", out var token) || token.Length is 0 or > MaximumTokenLength ||
            !token.All(IsTokenChar))
        {
            return Problem(PasteProblem.NoAnswer, "the address holds no access token");
        }
        if (!values.TryGetValue("user_id", out var userText) || userText.Length > 19 || !userText.All(char.IsAsciiDigit) ||
            !long.TryParse(userText, NumberStyles.None, CultureInfo.InvariantCulture, out var userId) || userId <= 0)
        {
            return Problem(PasteProblem.NoAnswer, "the address holds no VK user id");
        }
        long expiresIn = 0;
        if (values.TryGetValue("expires_in", out var expires) &&
            (expires.Length > 10 || !long.TryParse(expires, NumberStyles.None, CultureInfo.InvariantCulture, out expiresIn)))
        {
            return Problem(PasteProblem.NoAnswer, "the address's token lifetime is not a number");
        }
        var userIdText = userId.ToString(CultureInfo.InvariantCulture);
        return new Reading(new SocialToken(token, userIdText, SocialToken.ExpiryOf(expiresIn, utcNow), []), false, null);
    }

    private static Reading Problem(PasteProblem kind, string problem) => new(null, false, problem, kind);

    private static bool SamePage(Uri uri, Uri page) =>
        string.Equals(uri.Scheme, page.Scheme, StringComparison.OrdinalIgnoreCase) &&
        string.Equals(uri.IdnHost, page.IdnHost, StringComparison.OrdinalIgnoreCase) &&
        uri.Port == page.Port &&
        string.Equals(uri.AbsolutePath, page.AbsolutePath, StringComparison.Ordinal);

    // A key given twice could mean two answers spliced together; such an address is refused whole.
    private static Dictionary<string, string>? Fragment(string fragment)
    {
        if (fragment.Length < 2) return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in fragment[1..].Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0) return null;
            string key, value;
            try
            {
                key = Uri.UnescapeDataString(pair[..equals]);
                value = Uri.UnescapeDataString(pair[(equals + 1)..]);
            }
            catch (UriFormatException)
            {
                return null;
            }
            if (!values.TryAdd(key, value)) return null;
        }
        return values;
    }

    private static bool IsTokenChar(char ch) => char.IsAsciiLetterOrDigit(ch) || ch is '.' or '_' or '-';
}
