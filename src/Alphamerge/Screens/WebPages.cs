using Alphamerge.Platform.Host;

namespace Alphamerge.Screens;

/// <summary>The maker's pages that the menus open in the browser; their addresses are settings.</summary>
/// <remarks>Only an absolute http or https address is handed to the system's opener: a settings file edited by hand
/// could otherwise start a local program or open a file.</remarks>
public static class WebPages
{
    public const string MoreGamesKey = "more_games_url";
    public const string PrivacyPolicyKey = "privacy_policy_url";
    public const string TermsOfUseKey = "terms_of_use_url";

    /// <summary>The game's page in the store: the rating prompt opens it and the shared message names it.</summary>
    public const string StorePageKey = "store_page_url";

    /// <summary>The keys the settings file is made with; the maker replaces the addresses with its own.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [MoreGamesKey] = "https://www.example.com/alphamerge/more-games",
        [PrivacyPolicyKey] = "https://www.example.com/alphamerge/privacy",
        [TermsOfUseKey] = "https://www.example.com/alphamerge/terms",
        [StorePageKey] = "https://www.example.com/alphamerge/store",
    };

    /// <summary>Opens the page of the setting <paramref name="key"/>; false, with a warning, when its address is
    /// missing or not a web address.</summary>
    public static bool Open(GameHost host, string key)
    {
        ArgumentNullException.ThrowIfNull(host);
        var address = host.Services.Settings.GetString(key, Defaults.GetValueOrDefault(key, "")).Trim();
        if (!IsWebAddress(address))
        {
            host.Log.Warning($"The page {key} is not opened: its setting is not an http or https address.");
            return false;
        }
        host.Services.Device.OpenUrl(address);
        return true;
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0;
}
