/*
 * Runs whole games against fake VK, Facebook and backend servers to check automatic sign-in, the
 * way out of the loading process, offline starts, time-outs and uploads after saves. Tokens are
 * stored before a game is made, because start-up is where a stored token begins a sign-in. The
 * games of one test share the fake networks, which record every call and can hold Facebook back
 * through GraphGate. Tests use RunUntil for results that depend on a server's answer and RunFor
 * for those that depend on game time.
 */
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;

namespace Alphamerge.Tests.Social;

/// <summary>The hub's start-up, its leaving of the loading process and the uploads after saves, against the fake
/// networks on loopback.</summary>
public sealed class SocialHubTests : IDisposable
{
    private readonly FakeNetworks net = new();

    public void Dispose() => net.Dispose();

    /// <summary>
    /// Gives a token store as an earlier session would leave it, each token under its client's own
    /// key. By default just VK has one, so Facebook has nothing to sign in with.
    /// </summary>
    private static MemoryTokenStore SignedInBefore(bool vk = true, bool fb = false)
    {
        var tokens = new MemoryTokenStore();
        if (vk) tokens.Write(VkClient.TokenKey, new SocialToken(FakeNetworks.VkToken, FakeNetworks.VkUserId, 0, []).ToSecret());
        if (fb) tokens.Write(FbClient.TokenKey, new SocialToken(FakeNetworks.FbToken, FakeNetworks.FbUserId, 0, []).ToSecret());
        return tokens;
    }

    [Fact]
    public void Without_application_ids_nothing_tries_the_network()
    {
        // Both networks have a stored token here, so the missing application ids are the one thing
        // left to keep them quiet.
        using var game = new SocialGame(net, configured: false, tokens: SignedInBefore(vk: true, fb: true));
        game.Vk.Login();
        game.Fb.Login();
        game.Fb.AutoLogin();
        game.Settle();

        Assert.False(game.Vk.IsConfigured);
        Assert.False(game.Fb.IsConfigured);
        Assert.False(game.Social.IsLoading);
        Assert.Contains("Facebook_OnInitSDK -- false", game.Log.Entries.Select(entry => entry.Message));
        Assert.Empty(game.Device.OpenedUrls);
        Assert.DoesNotContain(net.Api.Calls, call => call.Path.StartsWith("/vk/", StringComparison.Ordinal) || call.Path.StartsWith("/fb/", StringComparison.Ordinal));
    }

    [Fact]
    public void Online_without_a_stored_token_no_sign_in_is_attempted()
    {
        using var game = new SocialGame(net);
        game.Settle();

        // Stage 0 means that no sign-in has begun; a Facebook sign-in waiting for its first
        // answers stands at stage 1.
        Assert.Equal((0, 0), (game.Vk.LoginStage, game.Fb.LoginStage));
        Assert.Empty(net.Api.Calls);
        Assert.Contains("Vk_OnInitSDK -- online;", game.Log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void A_stored_vk_token_signs_in_automatically_and_leaves_the_loading_process()
    {
        using var game = new SocialGame(net, tokens: SignedInBefore());
        Assert.Equal(GameProcess.Loading, game.Hub.Process);

        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");

        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
        Assert.Equal(("Anna", "Petrova", true), (game.Vk.Profile!.FirstName, game.Vk.Profile.LastName, game.Vk.CurrentProfile!.IsMemberVkGameGroup));
        // The hub already holds a new player's coins, so the backend's answer has been merged by
        // the time VK counts as authorized.
        Assert.Equal(ProfileMerge.NewPlayerCoins, game.Hub.TotalMoney);
        Assert.Single(net.Api.CallsTo("/backend/vk_user_controller.php"), call => call.Value("action") == "getInfo");
    }

    [Fact]
    public void Facebook_that_failed_to_start_attempts_no_sign_in()
    {
        // Without a redirect listener Facebook cannot start, although it is configured and has a
        // token. VK has no token, so the empty call list below speaks for Facebook.
        using var game = new SocialGame(net, withRedirects: false, tokens: SignedInBefore(vk: false, fb: true));
        game.Settle();
        game.Fb.Login();
        game.Fb.OfflineLogin();

        Assert.Contains("Facebook_OnInitSDK -- false", game.Log.Entries.Select(entry => entry.Message));
        Assert.Equal(0, game.Fb.LoginStage);
        Assert.Empty(game.Device.OpenedUrls);
        Assert.Empty(net.Api.Calls);
    }

    [Fact]
    public void Offline_start_signs_in_from_the_cache_or_fails_without_one()
    {
        var store = new MemoryPreferenceStore();
        var folder = Directory.CreateTempSubdirectory("alphamerge-offline-").FullName;
        try
        {
            // The online game fills the store and the folder, and the offline game gets the same
            // two. They are what carries the profile and its picture across.
            using (var first = new SocialGame(net, tokens: SignedInBefore(), store: store, folder: folder))
            {
                first.RunUntil(() => first.Vk.IsAuthorized, "VK signs in online");
                // The offline game needs both halves of the cache, so the test waits for the
                // picture and then for the profile text before it closes this game.
                first.RunUntil(() => first.Vk.Profile!.Avatar is not null, "the avatar comes");
                first.Host.RunFor(2.5);
                first.RunUntil(() => store.GetString(ProfileCache.Vk.ProfileKey, "").Length > 0, "the profile is cached");
                // What the online game still had under way lands before the offline game's calls are counted.
                first.Settle();
            }
            // The recorded calls belong to the shared fake networks and include those of the first
            // game, so the offline start is checked by the count not growing.
            var calls = net.Api.Calls.Count;

            using var offline = new SocialGame(net, reachable: false, tokens: SignedInBefore(), store: store, folder: folder);
            // Nothing is run between making the game and this check: an offline sign-in is
            // finished within start-up.
            Assert.True(offline.Vk.IsAuthorized);
            Assert.Equal("Anna", offline.Vk.Profile!.FirstName);
            Assert.NotNull(offline.Vk.Profile.Avatar);
            Assert.Equal(calls, net.Api.Calls.Count);
            // The cache has no coins: the game keeps its own balance.
            Assert.Equal(0, offline.Vk.Profile.TotalMoney);

            // This game has the same token but its own store and folder. A token alone is not
            // enough offline, and the sign-in fails with -2.
            using var noCache = new SocialGame(net, reachable: false, tokens: SignedInBefore());
            Assert.False(noCache.Vk.IsAuthorized);
            Assert.Contains("Vk_OnAuthorizationFailed: -2", noCache.Log.Entries.Select(entry => entry.Message));
        }
        finally
        {
            // The games declared inside the try block are disposed before this runs, so the folder
            // is deleted after they have closed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_player_without_a_picture_signs_in_offline_too()
    {
        net.VkUserHasPhoto = false;
        var store = new MemoryPreferenceStore();
        var folder = Directory.CreateTempSubdirectory("alphamerge-offline-").FullName;
        try
        {
            using (var first = new SocialGame(net, tokens: SignedInBefore(), store: store, folder: folder))
            {
                first.RunUntil(() => first.Vk.IsAuthorized, "VK signs in online");
                // The picture is not waited for, since none will come. The profile must be cached
                // without it.
                first.Host.RunFor(2.5);
                first.RunUntil(() => store.GetString(ProfileCache.Vk.ProfileKey, "").Length > 0, "the profile is cached");
            }

            using var offline = new SocialGame(net, reachable: false, tokens: SignedInBefore(), store: store, folder: folder);
            Assert.True(offline.Vk.IsAuthorized);
            Assert.Equal("Anna", offline.Vk.Profile!.FirstName);
            Assert.Null(offline.Vk.Profile.Avatar);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_first_network_to_finish_leaves_loading_only_when_the_other_has_ended_too()
    {
        // Closes the gate that holds Facebook's answers. This must come before the game is made,
        // because the stored token starts the sign-in at once.
        net.GraphGate.Reset();
        using var game = new SocialGame(net, tokens: SignedInBefore(vk: true, fb: true));
        game.RunUntil(() => game.Fb.LoginStage == 1, "Facebook starts signing in");

        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in while Facebook waits");
        // VK is done, yet the game stays in loading because Facebook's sign-in is still at stage
        // 1. Leaving now would put the player in the menu with a sign-in under way.
        Assert.Equal(GameProcess.Loading, game.Hub.Process);
        Assert.Equal(1, game.Fb.LoginStage);

        net.GraphGate.Set();
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in");
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
    }

    [Fact]
    public void Facebook_times_out_at_stage_one_and_then_leaves_loading()
    {
        net.GraphGate.Reset();
        using var game = new SocialGame(net, tokens: SignedInBefore(vk: true, fb: true));
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");

        // 14.9 seconds and the 0.2 that follow make 15.1, so the checks stand on either side of a
        // time-out at 15 seconds.
        game.Host.RunFor(14.9);
        Assert.Equal(GameProcess.Loading, game.Hub.Process);
        game.Host.RunFor(0.2);

        Assert.Contains("Facebook_OnAuthorizationFailed: -1", game.Log.Entries.Select(entry => entry.Message));
        Assert.Equal(GameProcess.MainMenu, game.Hub.Process);
    }

    [Fact]
    public void The_time_out_clock_carries_over_from_a_completed_sign_in()
    {
        net.GraphGate.Reset();
        using var game = new SocialGame(net, tokens: SignedInBefore(vk: false, fb: true));
        game.Host.RunFor(5);
        net.GraphGate.Set();
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in after 5 seconds");
        Assert.Equal(5f, game.Fb.currentTimeOutLogin, 1);

        net.GraphGate.Reset();
        // The clock is not set back by a new sign-in. It stands at 5, so 9.9 more seconds give
        // 14.9 and the sign-in still waits, and 0.2 more give 15.1 and end it. A clock started
        // afresh would be at 10.1.
        game.Fb.AutoLogin();
        game.Host.RunFor(9.9);
        Assert.True(game.Fb.IsLoading);
        game.Host.RunFor(0.2);
        Assert.False(game.Fb.IsLoading);
        Assert.Contains("Facebook_OnAuthorizationFailed: -1", game.Log.Entries.Select(entry => entry.Message));
        net.GraphGate.Set();
    }

    [Fact]
    public void Two_saves_a_second_apart_give_one_upload_with_the_later_state()
    {
        using var game = new SocialGame(net, tokens: SignedInBefore());
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");
        // The sign-in causes an upload of its own. It is waited for first, so that uploads caused
        // by the saves count from the second.
        game.Host.RunFor(3);
        game.RunUntil(() => Uploads().Count == 1, "the sign-in's upload");

        game.Hub.TotalMoney = 300;
        game.Hub.SaveAllToPreferenceStore();
        game.Host.RunFor(1);
        game.Hub.TotalMoney = 400;
        game.Hub.SaveAllToPreferenceStore();
        // The first save is now 1.95 seconds old, and 2.05 after the next run. The upload falls
        // between the two, so the delay of about 2 seconds runs from the first save and the second
        // does not restart it. The upload carries 400 because the state is read when it is sent,
        // not when it was asked for.
        game.Host.RunFor(0.95);
        game.Settle();
        Assert.Single(Uploads());
        game.Host.RunFor(0.1);
        game.RunUntil(() => Uploads().Count == 2, "the upload after the saves");
        // Three more seconds are longer than the delay, so an upload of its own for the second
        // save would show up here.
        game.Host.RunFor(3);
        game.Settle();

        Assert.Equal(2, Uploads().Count);
        Assert.Equal("400", Uploads()[1].Form["totalMoney"]);
    }

    [Theory]
    // Facebook kept the profile of a sign-in whose fetch failed and uploaded it over the record.
    [InlineData(false, "/backend/fb_user_controller.php")]
    [InlineData(true, "/backend/vk_user_controller.php")]
    public void A_failed_fetch_uploads_nothing_at_the_next_saves(bool vk, string controller)
    {
        net.BackendFails = true;
        using var game = new SocialGame(net, tokens: SignedInBefore(vk: vk, fb: !vk));
        var failures = new List<int>();
        ISocialNetwork network = vk ? game.Vk : game.Fb;
        // The handler is added after start-up has begun the sign-in. It misses nothing, because
        // the failure comes while the game is run below.
        network.OnAuthorizationFailed += failures.Add;
        game.RunUntil(() => failures.Count == 1, "the sign-in fails on the backend's answer");
        Assert.Equal([ProfileMerge.FetchFailedCode], failures);

        // The backend answers again and the run below outlasts the upload delay, so a profile kept
        // from the failed sign-in would be sent and recorded. Such an upload could replace the
        // player's record with progress that was never compared with it.
        net.BackendFails = false;
        game.Hub.TotalMoney = 7;
        game.Hub.SaveAllToPreferenceStore();
        game.Host.RunFor(3.5);
        game.Settle();

        Assert.DoesNotContain(net.Api.CallsTo(controller), call => call.Value("action") == "setInfo");
        Assert.False(network.IsAuthorized);
    }

    /// <summary>
    /// The list is read afresh at each call, in the order the uploads came, and counts VK's alone;
    /// fetches go to the same address and differ by their action.
    /// </summary>
    private List<ApiCall> Uploads() =>
        net.Api.CallsTo("/backend/vk_user_controller.php").Where(call => call.Value("action") == "setInfo").ToList();
}
