using System.Globalization;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Social;

/// <summary>The VK application of this build and VK's addresses, from the settings file.</summary>
/// <param name="BlankPage">The page VK's sign-in ends on, with the token in its fragment; the player pastes its
/// address, and only an address of exactly this page is taken.</param>
public sealed record VkSettings(
    string AppId, Uri ApiAddress, string ApiVersion, Uri OAuthAddress, Uri BlankPage, Uri MobileAddress, Uri PublicPage,
    Uri GamesPage, long IdOurVkGroup, long IdGameVkGroup, string OurGroupName = "", string GameGroupName = "")
{
    public const string AppIdKey = "vk_app_id";
    public const string ApiAddressKey = "vk_api_address";
    public const string ApiVersionKey = "vk_api_version";
    public const string OAuthAddressKey = "vk_oauth_address";
    public const string BlankPageKey = "vk_blank_page";
    public const string MobileAddressKey = "vk_mobile_address";
    public const string PublicPageKey = "vk_public_page";
    public const string GamesPageKey = "vk_games_page";
    public const string OurGroupKey = "vk_group_ours";
    public const string GameGroupKey = "vk_group_game";
    public const string OurGroupNameKey = "vk_group_ours_name";
    public const string GameGroupNameKey = "vk_group_game_name";

    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [AppIdKey] = "",
        [ApiAddressKey] = "https://api.vk.com/method/",
        [ApiVersionKey] = "5.131",
        [OAuthAddressKey] = "https://oauth.vk.com/authorize",
        [BlankPageKey] = "https://oauth.vk.com/blank.html",
        [MobileAddressKey] = "https://m.vk.com",
        [PublicPageKey] = "https://vk.com/public",
        [GamesPageKey] = "https://vk.com/games",
        [OurGroupKey] = "0",
        [GameGroupKey] = "0",
        [OurGroupNameKey] = "",
        [GameGroupNameKey] = "",
    };

    /// <summary>The pages the VK panel opens without a VK application: the defaults.</summary>
    public static VkSettings Unconfigured { get; } = From(new MemorySettings(new Dictionary<string, string>()), out _)
                                                     ?? throw new InvalidOperationException("The VK defaults do not read.");

    /// <summary>The settings, or null with the reason VK sign-in cannot be used; an empty application id is the
    /// plain "not set up" of a build without one.</summary>
    public static VkSettings? From(ISettings settings, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string Value(string key) => settings.GetString(key, Defaults[key]).Trim();
        var addresses = new[] { ApiAddressKey, OAuthAddressKey, BlankPageKey, MobileAddressKey, PublicPageKey, GamesPageKey }
            .ToDictionary(key => key, key => SocialAddress.Parse(Value(key)));
        if (addresses.FirstOrDefault(pair => pair.Value is null) is { Key: { } bad })
        {
            problem = $"{bad} is not an https address";
            return null;
        }
        if (!long.TryParse(Value(OurGroupKey), NumberStyles.None, CultureInfo.InvariantCulture, out var ours) ||
            !long.TryParse(Value(GameGroupKey), NumberStyles.None, CultureInfo.InvariantCulture, out var game))
        {
            problem = $"{OurGroupKey} and {GameGroupKey} must be whole numbers";
            return null;
        }
        var appId = Value(AppIdKey);
        problem = appId.Length == 0 ? $"no VK application is set ({AppIdKey})"
            : appId.All(char.IsAsciiDigit) ? null : $"{AppIdKey} must be a number";
        return new VkSettings(appId, addresses[ApiAddressKey]!, Value(ApiVersionKey), addresses[OAuthAddressKey]!,
            addresses[BlankPageKey]!, addresses[MobileAddressKey]!, addresses[PublicPageKey]!, addresses[GamesPageKey]!, ours, game,
            Value(OurGroupNameKey), Value(GameGroupNameKey));
    }

    /// <summary>A group id of 0 is no group: the panel shows no button for it and nothing asks VK to join it.</summary>
    public static bool IsGroup(long groupId) => groupId > 0;

    public bool IsConfigured => AppId.Length > 0 && AppId.All(char.IsAsciiDigit);
}
