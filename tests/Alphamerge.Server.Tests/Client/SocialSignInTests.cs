using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;
using Alphamerge.Social;
using Alphamerge.Tests.Social.Support;

namespace Alphamerge.Server.Tests.Client;

/// <summary>Whole sign-ins, VK's by the pasted address and Facebook's by the loopback redirect, against the fake
/// networks and the real server.</summary>
public sealed class SocialSignInTests
{
    [SkippableFact]
    public async Task Signing_in_to_both_networks_merges_the_record_and_uploads_the_game()
    {
        // The backend checks the tokens that the game's sign-ins got from the fake networks.
        await using var tokenChecks = await FakeTokenNetworks.StartAsync();
        tokenChecks.Accept("vk", FakeNetworks.VkToken, FakeNetworks.VkUserId);
        tokenChecks.Accept("fb", FakeNetworks.FbToken, FakeNetworks.FbUserId);
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, tokenChecks.Settings);
        using var net = new FakeNetworks();
        var record = BackendServer.UploadFields(FakeNetworks.VkUserId);
        record["totalMoney"] = "950";
        record["tutorialStep"] = "3";
        await server.UploadAsync(Network.Vk, record, FakeNetworks.VkToken);
        var settings = new Dictionary<string, string>(net.Settings)
        {
            [BackendSettings.AddressKey] = server.RequestPath,
            [BackendSettings.SaltKey] = BackendServer.Salt,
        };
        using var game = new SocialGame(net, settings: settings);
        game.Hub.TotalMoney = 120;

        game.Vk.Login();
        Assert.Null(game.Vk.AcceptSignInAddress(game.VkBlankAddress()));
        game.RunUntil(() => game.Vk.IsAuthorized, "VK signs in");
        Assert.Equal(950, game.Hub.TotalMoney);

        game.Hub.TotalMoney = 1000;
        game.Hub.SaveAllToPreferenceStore();
        game.Host.RunFor(2.1);
        await WaitFor(async () => (await server.FetchAsync(Network.Vk, FakeNetworks.VkUserId, tokens: new Dictionary<Network, string> { [Network.Vk] = FakeNetworks.VkToken })).GetProperty("total_money").GetInt32() == 1000, game);

        game.Fb.Login();
        game.FollowFacebookSignIn();
        game.RunUntil(() => game.Fb.IsAuthorized, "Facebook signs in");
        // The Facebook record is joined to the VK one, so it starts with its progress and gives no new player's coins.
        Assert.Equal(1000, game.Hub.TotalMoney);
        game.Host.RunFor(3.1);
        await WaitFor(async () => (await server.FetchAsync(Network.Fb, FakeNetworks.FbUserId, tokens: new Dictionary<Network, string> { [Network.Fb] = FakeNetworks.FbToken })).GetProperty("total_money").GetInt32() == 1000, game);
    }

    private static async Task WaitFor(Func<Task<bool>> done, SocialGame game)
    {
        // 500 tries with a 10 ms pause give the upload at least five seconds before the test
        // fails.
        for (var i = 0; i < 500; i++)
        {
            if (await done()) return;
            game.Host.StepFrame(0);
            await Task.Delay(10);
        }
        Assert.Fail("The server did not receive the upload.");
    }
}
