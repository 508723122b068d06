/*
 * Saves profiles through ProfileCache and reads them back with the same store, device and log,
 * covering both the VK and the Facebook cache. xUnit constructs the class anew for each test, so
 * every test starts with an empty store, an empty log and its own temporary folder, which Dispose
 * deletes together with any picture written there. A test therefore has to save before it can read
 * anything.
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

        // The picture goes into the device's folder as a file, apart from the profile in the
        // store, so either can exist without the other.
        Assert.True(File.Exists(Path.Combine(folder, "vk_avatar_200.jpg")));
        Assert.True(ProfileCache.Vk.GetUserInfoFromPreferenceStore(store, device, log, () => new VkProfile(), out var read));
        // Coins are left out of the cache: 950 went in, and 0 comes back.
        Assert.Equal(("42", "Anna", 0), (read!.VkId, read.FirstName, read.TotalMoney));
        Assert.Equal((200, 200), (read.Avatar!.Texture.Width, read.Avatar.Texture.Height));
    }

    [Fact]
    public void Without_the_picture_the_cache_is_not_read_but_its_profile_stays()
    {
        ProfileCache.Fb.SaveUserInfoInPreferenceStore(new FbProfile { FbId = "7" }, store, device, log);

        // A missing picture makes the read return false, yet the profile still comes out through
        // the out parameter.
        Assert.False(ProfileCache.Fb.GetUserInfoFromPreferenceStore(store, device, log, () => new FbProfile(), out var read));
        Assert.Equal("7", read!.FbId);
        Assert.Single(log.MessagesAt(LogLevel.Error));
        // Nothing was saved for VK, so here the out value is null; that tells an empty cache from
        // one lacking only its picture.
        Assert.False(ProfileCache.Vk.GetUserInfoFromPreferenceStore(store, device, log, () => new VkProfile(), out var none));
        Assert.Null(none);
    }
}
