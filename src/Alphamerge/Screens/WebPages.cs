using Alphamerge.Platform.Host;

namespace Alphamerge.Screens;

/// <summary>The maker's pages that the menus open in the browser; their addresses are settings.</summary>
/// <remarks>Only an absolute http or https address is handed to the system's opener: a settings file edited by hand
/// could otherwise start a local program or open a file.</remarks>
public static class WebPages
{
    public const string MoreGamesKey = "more_games_url";

    /// <summary>The game's page in the store: the rating prompt opens it and the shared message names it.</summary>
    public const string StorePageKey = "store_page_url";

    /// <summary>The keys the settings file is made with, empty: a button that would open a page is shown only once
    /// the maker has put the page's address here. The privacy policy and the terms are the game's own texts.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [MoreGamesKey] = "",
        [StorePageKey] = "",
    };

    /// <summary>Whether the setting <paramref name="key"/> holds a web address to open.</summary>
    public static bool IsConfigured(GameHost host, string key)
    {
        ArgumentNullException.ThrowIfNull(host);
        return IsWebAddress(host.Services.Settings.GetString(key, Defaults.GetValueOrDefault(key, "")).Trim());
    }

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

    /// <remarks>The documentation domains (example.com, .org, .net) are no one's pages: settings files made by
    /// earlier versions held such placeholders, and they count as no address.</remarks>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0 && !IsPlaceholder(uri.IdnHost);

    private static bool IsPlaceholder(string host) =>
        placeholderDomains.Any(domain => host.Equals(domain, StringComparison.OrdinalIgnoreCase) ||
                                         host.EndsWith("." + domain, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] placeholderDomains = ["example.com", "example.org", "example.net"];
}
