using Alphamerge.Platform.Device;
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

    /// <summary>Writes the profile's JSON and, when it has a picture, the picture over any earlier one; nothing
    /// happens without a profile. A picture that cannot be written is logged; the profile text is kept all the same.</summary>
    public void SaveUserInfoInPreferenceStore(CloudProfile? profile, IPreferenceStore store, IDeviceServices device, ILog log)
    {
        if (profile is null) return;
        store.SetString(ProfileKey, profile.ToJson());
        if (profile.Avatar is not { } avatar) return;
        try
        {
            device.WriteDataFile(AvatarFileName, ImageCodec.EncodeJpeg(avatar.Texture, JpegQuality));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The profile picture {AvatarFileName} cannot be written to the data folder: {exception.Message}");
        }
    }

    /// <summary>Reads the cached profile into a new profile made by <paramref name="create"/>, with its picture when
    /// one was kept.</summary>
    /// <param name="profile">The new profile, also when its text could not be read; null when there is none.</param>
    /// <returns>Whether the profile text was read; a missing or unreadable picture leaves the profile without one.</returns>
    public bool GetUserInfoFromPreferenceStore<T>(IPreferenceStore store, IDeviceServices device, ILog log, Func<T> create, out T? profile)
        where T : CloudProfile
    {
        profile = null;
        var json = store.GetString(ProfileKey, string.Empty);
        if (json.Length == 0) return false;
        profile = create();
        try
        {
            profile.ReadJson(json);
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or FormatException)
        {
            log.Error($"The cached profile {ProfileKey} cannot be read: {exception.Message}");
            return false;
        }
        // A player whose picture never downloaded has none on the device, and must still be able to sign in.
        try
        {
            profile.Avatar = Helpers.SetUpImage(device.ReadDataFile(AvatarFileName), AvatarSize, AvatarSize);
            if (profile.Avatar is null) log.Info($"{AvatarFileName} holds no picture; the cached profile is used without one.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Info($"The cached profile {ProfileKey} has no picture: {exception.Message}");
        }
        return true;
    }
}
