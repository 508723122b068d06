/*
 * Checks the profile cache that lets a player sign in without a network. A profile is saved as
 * text in a preference store and its picture as a file in the device's folder, and both are read
 * back through the same store and device. xUnit makes a new instance of the class for each test
 * case, so every case starts with its own empty store, log and temporary folder, and Dispose
 * deletes the folder afterwards.
 */
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Storage;
using Alphamerge.Social;

namespace Alphamerge.Tests.Social;

public sealed class ProfileCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("alphamerge-cache-").FullName;
    private readonly MemoryPreferenceStore store = new();
    private readonly MemoryLog log = new();
    private readonly IDeviceServices device;

    public ProfileCacheTests() => device = new FakeDeviceServices(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_cached_profile_and_its_picture_read_back_for_an_offline_sign_in()
    {
        var avatar = new Sprite(Texture.Solid(200, 200, Color.White));
        ProfileCache.Vk.SaveUserInfoInPreferenceStore(new VkProfile { VkId = "42", FirstName = "Anna", TotalMoney = 950, Avatar = avatar },
            store, device, log);

        Assert.True(File.Exists(Path.Combine(folder, "vk_avatar_200.jpg")));
        Assert.True(ProfileCache.Vk.GetUserInfoFromPreferenceStore(store, device, log, () => new VkProfile(), out var read));
        // The coins went in as 950 and come back as 0, so a cached profile cannot bring back an
        // old balance.
        Assert.Equal(("42", "Anna", 0), (read!.VkId, read.FirstName, read.TotalMoney));
        Assert.Equal((200, 200), (read.Avatar!.Texture.Width, read.Avatar.Texture.Height));
    }

    [Theory]
    // A player whose picture never downloaded still signs in offline, without a picture.
    [InlineData(null, true)]
    // A picture file that holds no picture is set aside the same way.
    [InlineData("not a jpeg", true)]
    public void Without_a_readable_picture_the_profile_is_read_all_the_same(string? pictureFile, bool read)
    {
        ProfileCache.Fb.SaveUserInfoInPreferenceStore(new FbProfile { FbId = "7", FirstName = "John" }, store, device, log);
        // The file is written after the save and under the cache's own file name, so the read
        // meets a file that exists but cannot be decoded. The null row writes nothing, and the
        // saved profile had no picture either.
        if (pictureFile is not null) File.WriteAllText(Path.Combine(folder, ProfileCache.Fb.AvatarFileName), pictureFile);

        Assert.Equal(read, ProfileCache.Fb.GetUserInfoFromPreferenceStore(store, device, log, () => new FbProfile(), out var profile));
        Assert.Equal(("7", "John"), (profile!.FbId, profile.FirstName));
        Assert.Null(profile.Avatar);
        Assert.Empty(log.MessagesAt(LogLevel.Error));
    }

    [Theory]
    // Nothing cached for this network.
    [InlineData("", false)]
    // A profile text that is not JSON.
    [InlineData("{not json", true)]
    public void Without_a_readable_profile_text_the_cache_is_not_read(string stored, bool logged)
    {
        // The text goes straight under the profile's key, past the save method, because a save
        // would write valid JSON.
        store.SetString(ProfileCache.Vk.ProfileKey, stored);

        Assert.False(ProfileCache.Vk.GetUserInfoFromPreferenceStore(store, device, log, () => new VkProfile(), out _));
        Assert.Equal(logged, log.MessagesAt(LogLevel.Error).Any());
    }
}
