/*
 * Drives the game's VK sign-in in its steps: the requester fetches the account's record,
 * ProfileMerge weighs it against the progress on the device, and the game's state is then
 * uploaded. The merge either loads the record, keeps the device's state, greets a new player or
 * fails, and a test covers each of these. ProfileMerge is not handed the game, yet its effects are
 * read from game.Hub, so each test creates its SignedInGame first. PrepareDevice, SignIn and
 * UploadAfterSave are meant to be called in that order.
 */
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;
using Alphamerge.Social;

namespace Alphamerge.Server.Tests.Client;

/// <summary>The game's sign-in fetch, merge and upload against the real server.</summary>
public sealed class SignInMergeTests
{
    /// <summary>
    /// The two sc values, 250 and 50, are the 300 Russian points in the sum below. The upload test
    /// compares the stored text with this constant exactly, so even its spacing matters.
    /// </summary>
    private const string RussianScores = """[{"id":100,"av":"t","sc":250,"fl":0},{"id":101,"av":"t","sc":50,"fl":1}]""";

    // 120 coins, best score 300, amulet rank 0 and scores summing to 500 (200 in English, 300 in Russian): 920.
    private static void PrepareDevice(SignedInGame game)
    {
        game.Hub.TotalMoney = 120;
        game.Hub.BestScore = 300;
        var words = game.Hub.LevelManager.Words;
        words[0].Score = 150;
        words[1].IsAvailable = true;
        words[1].Score = 50;
        game.Hub.LevelManager.SetJsonRuUserLevelInfoToPreferenceStore(RussianScores);
    }

    /// <summary>
    /// Fetches the record and merges it, returning the outcome, the failure code the merge reported
    /// (null when it reported none) and how often the merge called its last callback.
    /// </summary>
    private static (FetchOutcome Outcome, int? FailedCode, int Checks) SignIn(SignedInGame game, VkProfile profile, string? fbId = null,
        BackendTokens? tokens = null)
    {
        int? failed = null;
        var checks = 0;
        var outcome = FetchOutcome.Failed;
        game.Await(done => game.Requester.GetInfoByVk(profile.VkId!, fbId, request =>
        {
            // The merge runs inside the request's callback and done is called after it, so Await
            // cannot finish before the three results are set.
            outcome = ProfileMerge.OnGetUserInfoFromDBCompleted(profile, request, "Vk", false, code => failed = code, () => checks++);
            done(request);
        }, tokens: tokens));
        return (outcome, failed, checks);
    }

    // What the controller's save delay does after the save that ends a sign-in.
    private static void UploadAfterSave(SignedInGame game, VkProfile profile)
    {
        // SetInfoByVk is given only the profile, so the game's current values have to be put there
        // first; otherwise the upload would send what the profile held before.
        ProfileMerge.SaveToProfile(profile);
        var sent = game.Await(done => game.Requester.SetInfoByVk(profile, done));
        Assert.Null(sent.Error);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_record_with_more_progress_is_loaded_into_the_game(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        using var game = new SignedInGame(server);
        PrepareDevice(game);
        var id = TestDatabase.NewUserId();
        var record = BackendServer.UploadFields(id);
        // 950 coins alone exceed the device's sum of 920, so the record wins.
        record["totalMoney"] = "950";
        await server.UploadAsync(Network.Vk, record);

        var profile = new VkProfile { VkId = id, FirstName = "Anna", AvatarLink = "https://example.invalid/a.jpg" };
        var (outcome, failed, checks) = SignIn(game, profile);

        // No failure code, and the last callback ran exactly once.
        Assert.Equal((FetchOutcome.LoadedCloud, null, 1), (outcome, failed, checks));
        Assert.Equal(950, game.Hub.TotalMoney);
        // Loading replaces the device's progress instead of taking the better of each value: the
        // local best score of 300 and all word scores give way to the record's zeros.
        Assert.Equal(0, game.Hub.BestScore);
        Assert.All(game.Hub.LevelManager.Words, word => Assert.Equal(0, word.Score));
        Assert.Equal("", game.Hub.LevelManager.GetJsonRuUserLevelInfoFromPreferenceStore());
        // The network's own data stays: the backend sends no names.
        Assert.Equal("Anna", profile.FirstName);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task Equal_sums_keep_the_games_state_and_upload_it(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        using var game = new SignedInGame(server);
        PrepareDevice(game);
        var id = TestDatabase.NewUserId();
        var record = BackendServer.UploadFields(id);
        // 900 coins and an amulet rank of 20 make 920, the same as the device's 120 + 300 + 0 +
        // 500. A tie goes to the device.
        record["totalMoney"] = "900";
        record["amuletRang"] = "20";
        await server.UploadAsync(Network.Vk, record);

        var profile = new VkProfile { VkId = id };
        Assert.Equal(FetchOutcome.KeptLocal, SignIn(game, profile).Outcome);
        Assert.Equal(120, game.Hub.TotalMoney);
        Assert.Equal(150, game.Hub.LevelManager.Words[0].Score);
        UploadAfterSave(game, profile);

        // The upload overwrites the record even where it held more: coins go from 900 down to 120
        // and the amulet rank from 20 to 0.
        var stored = await server.FetchAsync(Network.Vk, id);
        Assert.Equal(120, stored.GetProperty("total_money").GetInt32());
        Assert.Equal(300, stored.GetProperty("best_score").GetInt32());
        Assert.Equal(0, stored.GetProperty("amulet_rang").GetInt32());
        Assert.Equal(RussianScores, stored.GetProperty("ru_user_level_info").GetString());
        Assert.Contains("\"sc\":150", stored.GetProperty("en_user_level_info").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_new_player_gets_50_coins_once_and_the_next_upload_carries_them(string database)
    {
        // Nothing is uploaded for this id beforehand, which is what makes the player new to the
        // server.
        await using var server = await BackendServer.StartAsync(database);
        using var game = new SignedInGame(server);
        game.Hub.TotalMoney = 120;
        var profile = new VkProfile { VkId = TestDatabase.NewUserId() };

        Assert.Equal(FetchOutcome.NewPlayer, SignIn(game, profile).Outcome);
        // The 120 coins on the device are kept and the 50 are added to them.
        Assert.Equal(170, game.Hub.TotalMoney);
        Assert.Single(game.Analytics.Events, e => e.ToString()!.Contains("social"));
        UploadAfterSave(game, profile);
        Assert.Equal(170, (await server.FetchAsync(Network.Vk, profile.VkId!)).GetProperty("total_money").GetInt32());

        // The next sign-in finds a known player: no second bonus.
        Assert.Equal(FetchOutcome.KeptLocal, SignIn(game, new VkProfile { VkId = profile.VkId }).Outcome);
        // A second bonus would make this 220.
        Assert.Equal(170, game.Hub.TotalMoney);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_vk_fetch_while_facebook_is_signed_in_carries_the_facebook_id_and_both_tokens(string database)
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(database, networks.Settings);
        using var game = new SignedInGame(server);
        var fbId = TestDatabase.NewUserId();
        var fbToken = networks.Issue("fb", fbId);
        var facebookRecord = BackendServer.UploadFields(fbId, "fbId");
        // The best score of 5000 exists only on the Facebook record, and the VK id below is a
        // fresh one. Finding 5000 in the game therefore shows that the VK fetch reached the record
        // through the Facebook id.
        facebookRecord["bestScore"] = "5000";
        await server.UploadAsync(Network.Fb, facebookRecord, fbToken);

        var profile = new VkProfile { VkId = TestDatabase.NewUserId() };
        var aloneId = TestDatabase.NewUserId();
        // The fetch without Facebook uses a VK id of its own, leaving the profile's id untouched
        // until the real sign-in. A null Facebook id is sent as -1.
        var alone = game.Await(done => game.Requester.GetInfoByVk(aloneId, null, done, tokens: new(networks.Issue("vk", aloneId), null)));
        Assert.Contains("&fbId=-1&", alone.Url);
        Assert.Null(alone.Error);
        Assert.Equal(FetchOutcome.LoadedCloud, SignIn(game, profile, fbId, new(networks.Issue("vk", profile.VkId), fbToken)).Outcome);
        Assert.Equal(5000, game.Hub.BestScore);
    }

    [SkippableFact]
    public async Task An_answer_outside_the_protocol_fails_the_sign_in_with_53_and_merges_nothing()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        using var game = new SignedInGame(server);
        game.Hub.TotalMoney = 120;
        // In turn: text that is not JSON, JSON without a response, a response without is_new_user,
        // and a total_money that is not a number.
        foreach (var answer in new[] { "<html>busy</html>", """{"error":"x"}""", """{"response":{"total_money":5}}""",
                     """{"response":{"total_money":"lots","is_new_user":"f"}}""" })
        {
            // 7 in the profile and 120 in the game are marks: either one changing would show that
            // part of a bad answer was merged.
            var profile = new VkProfile { VkId = "1", TotalMoney = 7 };
            int? failed = null;
            var checks = 0;
            var outcome = ProfileMerge.OnGetUserInfoFromDBCompleted(profile, Answered(answer), "Vk", false,
                code => failed = code, () => checks++);
            // The code arrives negative, as -53, and the last callback is not run.
            Assert.Equal((FetchOutcome.Failed, -53, 0), (outcome, failed, checks));
            Assert.Equal(7, profile.TotalMoney);
            Assert.Equal(120, game.Hub.TotalMoney);
        }
        // A request the server refuses (here a wrong salt's hash) is a transport error too.
        var refused = game.Await(done => game.Requester.RequestURL(server.RequestPath + "vk_user_controller.php?vkId=1&fbId=-1&hash=0&action=getInfo", done));
        Assert.StartsWith("HTTP 403", refused.Error);
    }

    /// <summary>
    /// Makes a request that already holds its answer, so the merge can be tried on texts the real
    /// server would not send. It is never sent.
    /// </summary>
    private static DataRequest Answered(string text) => new("https://backend.invalid/") { Response = text };
}
