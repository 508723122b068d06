using System.Net;

namespace Alphamerge.Social;

/// <summary>The rule for the networks' addresses in the settings: https, or plain http for a server on this machine.
/// </summary>
public static class SocialAddress
{
    /// <summary>The address, or null when it is not an absolute https address (http only on loopback).</summary>
    public static Uri? Parse(string text)
    {
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0) return null;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri) ? uri : null;
    }

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>The address with a closing "/", so that relative paths go below it.</summary>
    public static string AsFolder(Uri uri) => uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
}
