/*
 * Turns the text settings into a checked record, or into null with a reason that InitSDK logs. The
 * application id and the three Facebook addresses are required; the link and the maker's page may
 * be empty. A null result means that no client is created.
 */
using Alphamerge.Platform.Storage;

namespace Alphamerge.Social;

/// <summary>The Facebook application of this build and Facebook's addresses, from the settings file.</summary>
public sealed record FbSettings(string AppId, Uri GraphAddress, Uri OAuthAddress, Uri InviteDialog, string AppLink, Uri? MakerPage)
{
    public const string AppIdKey = "fb_app_id";
    public const string GraphAddressKey = "fb_graph_address";
    public const string OAuthAddressKey = "fb_oauth_address";
    public const string InviteDialogKey = "fb_invite_dialog";
    public const string AppLinkKey = "fb_app_link";
    public const string MakerPageKey = "fb_maker_page";

    /// <summary>
    /// Value looks up each key here, so a new key needs an entry or the lookup throws. The empty
    /// default id leaves Facebook off until the settings supply one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [AppIdKey] = "",
        [GraphAddressKey] = "https://graph.facebook.com/v19.0/",
        [OAuthAddressKey] = "https://www.facebook.com/v19.0/dialog/oauth",
        [InviteDialogKey] = "https://www.facebook.com/dialog/share",
        [AppLinkKey] = "",
        [MakerPageKey] = "",
    };

    /// <summary>The settings, or null with the reason Facebook sign-in cannot be used.</summary>
    public static FbSettings? From(ISettings settings, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string Value(string key) => settings.GetString(key, Defaults[key]).Trim();
        var appId = Value(AppIdKey);
        // All is true for an empty text, hence the separate length test. After trimming, " 123 "
        // passes and "12a" is refused.
        if (appId.Length == 0 || !appId.All(char.IsAsciiDigit))
        {
            problem = appId.Length == 0 ? $"no Facebook application is set ({AppIdKey})" : $"{AppIdKey} must be a number";
            return null;
        }
        var graph = SocialAddress.Parse(Value(GraphAddressKey));
        var oauth = SocialAddress.Parse(Value(OAuthAddressKey));
        var invite = SocialAddress.Parse(Value(InviteDialogKey));
        if (graph is null || oauth is null || invite is null)
        {
            problem = $"{GraphAddressKey}, {OAuthAddressKey} and {InviteDialogKey} must be https addresses";
            return null;
        }
        problem = null;
        var page = Value(MakerPageKey);
        // A maker's page that is empty or does not parse becomes null without failing the whole
        // record.
        return new FbSettings(appId, graph, oauth, invite, Value(AppLinkKey), page.Length == 0 ? null : SocialAddress.Parse(page));
    }
}
