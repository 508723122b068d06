using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.State;

namespace Alphamerge.Social;

/// <summary>The copy of a network's profile on the device, for a sign-in without network: the profile's JSON in the
/// store and its picture as a JPEG in the data folder.</summary>
public sealed record ProfileCache(string ProfileKey, string AvatarFileName)
{
    public static readonly ProfileCache Vk = new("vk_profile", "vk_avatar_200.jpg");
    public static readonly ProfileCache Fb = new("fb_profile", "fb_avatar_200.jpg");

    public const int AvatarSize = 200;
    private const int JpegQuality = 90;

    /// <summary>The avatar file's path, or null when the game has no data folder to keep it in.</summary>
    public string? AvatarPath(string dataFolder) => dataFolder.Length == 0 ? null : Path.Combine(dataFolder, AvatarFileName);

    /// <summary>Writes the profile's JSON and, when it has a picture, the picture over any earlier one; nothing
    /// happens without a profile. A picture that cannot be written is logged; the profile text is kept all the same.</summary>
    public void SaveUserInfoInPreferenceStore(CloudProfile? profile, IPreferenceStore store, string dataFolder, ILog log)
    {
        if (profile is null) return;
        store.SetString(ProfileKey, profile.ToJson());
        if (profile.Avatar is not { } avatar || AvatarPath(dataFolder) is not { } path) return;
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, ImageCodec.EncodeJpeg(avatar.Texture, JpegQuality));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The profile picture cannot be written to {path}: {exception.Message}");
        }
    }

    /// <summary>Reads the cached profile into a new profile made by <paramref name="create"/>.</summary>
    /// <param name="profile">The new profile, also when the cache could not be read whole; null when there is none.</param>
    /// <returns>Whether the cache was read: the profile text and its picture.</returns>
    public bool GetUserInfoFromPreferenceStore<T>(IPreferenceStore store, string dataFolder, ILog log, Func<T> create, out T? profile)
        where T : CloudProfile
    {
        profile = null;
        var json = store.GetString(ProfileKey, string.Empty);
        if (json.Length == 0) return false;
        profile = create();
        try
        {
            profile.ReadJson(json);
            var path = AvatarPath(dataFolder) ?? throw new IOException("the game has no data folder for the profile picture");
            profile.Avatar = Helpers.SetUpImage(File.ReadAllBytes(path), AvatarSize, AvatarSize)
                             ?? throw new IOException($"{path} holds no picture");
            return true;
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or FormatException or IOException
                                              or UnauthorizedAccessException)
        {
            log.Error($"The cached profile {ProfileKey} cannot be read: {exception.Message}");
            return false;
        }
    }
}
