using System.Net;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Social;

/// <summary>Where the game's backend is and the salt it shares with the game, from the settings file.</summary>
/// <remarks>The address must be https; plain http is taken only for a loopback address, where a developer runs the
/// server on the same machine. The salt is never logged.</remarks>
public sealed record BackendSettings(string RequestPath, string Salt)
{
    public const string AddressKey = "backend_address";
    public const string SaltKey = "backend_salt";

    /// <summary>The keys the settings file is made with: no backend until one is set.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [AddressKey] = "",
        [SaltKey] = "",
    };

    /// <summary>The backend of the settings, or null with the reason it cannot be used.</summary>
    public static BackendSettings? From(ISettings settings, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var address = settings.GetString(AddressKey).Trim();
        var salt = settings.GetString(SaltKey);
        problem = Problem(address, salt);
        if (problem is not null) return null;
        return new BackendSettings(address.EndsWith('/') ? address : address + "/", salt);
    }

    private static string? Problem(string address, string salt)
    {
        if (address.Length == 0) return $"no backend address is set ({AddressKey} in the settings)";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return $"the backend address is not a web address ending in its path ({AddressKey})";
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            return "the backend address must be https; plain http is only for a server on this machine";
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return "the backend address must be https";
        if (salt.Length == 0) return $"no backend salt is set ({SaltKey} in the settings)";
        if (salt.Any(ch => ch is < '!' or > '~')) return $"the backend salt must be printable ASCII ({SaltKey})";
        return null;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
