/*
 * Checks who may read, write and join records when the server verifies access tokens with VK and
 * Facebook. StartAsync brings up a FakeTokenNetworks and a server configured to ask it; the tests
 * get tokens from its Issue method and send them along with fetches and uploads. GetAsync and
 * UploadAsync return the status, so refusals can be compared, while server.FetchAsync is used
 * where a record is expected back. The fake networks can also be switched off and count the calls
 * they receive, which makes failed checks and remembered verdicts visible. The last test runs
 * without token checks, as a contrast.
 */
using System.Text.Json;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using static Alphamerge.Server.Protocol.Network;

namespace Alphamerge.Server.Tests.Identity;

/// <summary>With the networks' token checks set up, a record is served only to a token of its own id, and a join
/// only to tokens of both ids.</summary>
public sealed class TokenProofTests
{
    /// <summary>
    /// Owns a server together with the networks it asks, so one await using in a test ends both.
    /// </summary>
    private sealed record Run(BackendServer Server, FakeTokenNetworks Networks) : IAsyncDisposable
    {
        /// <summary>
        /// The server goes first, in reverse order of the start, so it does not outlive the
        /// networks it calls.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await Server.DisposeAsync();
            await Networks.DisposeAsync();
        }
    }

    /// <summary>
    /// The networks must run before the server, because their settings become part of its command
    /// line. The caller's settings follow them and can therefore replace one, for example VK's
    /// address. Without a clock the server keeps the time source it has.
    /// </summary>
    private static async Task<Run> StartAsync(string database, FakeTimeProvider? clock = null,
        params string[] settings)
    {
        // Skipping comes before anything is started, so a missing database leaves no networks
        // running.
        TestDatabase.SkipUnlessAvailable(database);
        var networks = await FakeTokenNetworks.StartAsync();
        Action<IServiceCollection>? services = clock is null ? null : s => s.AddSingleton<TimeProvider>(clock);
        return new Run(await BackendServer.StartAsync(database, services, [.. networks.Settings, .. settings]), networks);
    }

    /// <summary>
    /// Naming the same network twice throws, as ToDictionary takes each key once.
    /// </summary>
    private static Dictionary<Network, string> Tokens(params (Network Network, string Token)[] tokens) =>
        tokens.ToDictionary(pair => pair.Network, pair => pair.Token);

    private static async Task<(int Status, JsonElement Body)> GetAsync(BackendServer server, string path,
        IReadOnlyDictionary<Network, string>? tokens = null)
    {
        using var answer = await server.GetAsync(path, tokens);
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // The clone outlives the JsonDocument, whose elements can no longer be read once it is
        // disposed at the end of this method.
        return ((int)answer.StatusCode, body.RootElement.Clone());
    }

    /// <summary>
    /// Takes the id from the form field that the network itself names, so the hash in the address
    /// fits the id in the body. A null token sends the upload without one.
    /// </summary>
    private static async Task<int> UploadAsync(BackendServer server, Network network, Dictionary<string, string> fields, string? token)
    {
        using var answer = await server.PostAsync(BackendServer.UploadPath(fields[network.IdField], network: network.Code), fields,
            token is null ? null : Tokens((network, token)));
        return (int)answer.StatusCode;
    }

    /// <summary>
    /// Gives a VK id a record worth telling apart, with best score 5000 and money 900, and returns
    /// it as the server serves it. It issues its own token, so callers need none.
    /// </summary>
    private static async Task<JsonElement> VictimAsync(BackendServer server, FakeTokenNetworks networks, string vkId)
    {
        var token = networks.Issue("vk", vkId);
        var record = BackendServer.UploadFields(vkId);
        (record["bestScore"], record["totalMoney"]) = ("5000", "900");
        Assert.Equal(200, await UploadAsync(server, Vk, record, token));
        return await server.FetchAsync(Vk, vkId, tokens: Tokens((Vk, token)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_new_facebook_id_naming_a_vk_players_id_neither_reads_nor_overwrites_their_record(string database)
    {
        await using var run = await StartAsync(database);
        var (server, networks) = run;
        // Both ids are new, so the attacker's Facebook id has no record yet and its first fetch is
        // the moment when a join could happen.
        var (victim, attacker) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        await VictimAsync(server, networks, victim);
        var attackerFb = networks.Issue("fb", attacker);

        // The attack of the report, with the attacker's own good Facebook token: without the victim's VK token the
        // named id is not joined, so the attacker gets a record of their own.
        var (status, body) = await GetAsync(server, BackendServer.FetchPath(Fb, attacker, victim), Tokens((Fb, attackerFb)));
        // "t" with two zeros means a fresh record: had the named VK id been joined, the answer
        // would be "f" with the victim's 5000 and 900.
        Assert.Equal((200, "t", 0, 0), (status, body.GetProperty("response").GetProperty("is_new_user").GetString(),
            body.GetProperty("response").GetProperty("best_score").GetInt32(), body.GetProperty("response").GetProperty("total_money").GetInt32()));
        // A VK token of the attacker's own VK account does not pass for the victim's.
        var attackerVk = networks.Issue("vk", TestDatabase.NewUserId());
        (status, _) = await GetAsync(server, BackendServer.FetchPath(Fb, TestDatabase.NewUserId(), victim), Tokens((Fb, attackerFb), (Vk, attackerVk)));
        Assert.Equal(403, status);
        // The overwrite lands on the attacker's own record only, and a forged hash without a token writes nothing.
        Assert.Equal(200, await UploadAsync(server, Fb, BackendServer.UploadFields(attacker, "fbId"), attackerFb));
        // The hash in this address fits the victim's id, so the 401 comes from the missing token.
        // A good hash alone does not allow a write.
        Assert.Equal(401, await UploadAsync(server, Vk, BackendServer.UploadFields(victim), null));
        (status, _) = await GetAsync(server, BackendServer.FetchPath(Vk, victim));
        // Reading is held to the same rule as writing: a fitting hash without a token gives 401.
        Assert.Equal(401, status);

        var stored = await VictimAsync(server, networks, victim);
        Assert.Equal((5000, 900), (stored.GetProperty("best_score").GetInt32(), stored.GetProperty("total_money").GetInt32()));
    }

    // Each row: the token a VK fetch of the id carries (by whom it was issued and until when), and the answer.
    public static TheoryData<string, string, int, string> Tokens_and_answers => new()
    {
        { "the id's own token", "own", 200, "" },
        { "no token", "none", 401, "access token is needed" },
        { "a token of another user", "other user", 403, "belongs to another user" },
        { "a token that expired an hour ago", "expired", 401, "expired" },
        { "a token VK never issued", "unknown", 401, "does not take" },
        { "a Facebook token sent as VK's", "facebook", 401, "does not take" },
    };

    [SkippableTheory]
    [MemberData(nameof(Tokens_and_answers))]
    public async Task A_fetch_is_answered_by_the_token_it_carries(string why, string token, int status, string error)
    {
        await using var run = await StartAsync(TestDatabase.Sqlite);
        var (server, networks) = run;
        var id = TestDatabase.NewUserId();
        // The row's word decides which token is made. The two end times lie an hour on either side
        // of now, so a slow test or a small clock difference cannot change the outcome. The
        // Facebook token is issued for the very same id, so only its network is wrong. "none"
        // falls to the last arm and sends no token.
        var sent = token switch
        {
            "own" => networks.Issue("vk", id, DateTimeOffset.UtcNow.AddHours(1)),
            "other user" => networks.Issue("vk", TestDatabase.NewUserId()),
            "expired" => networks.Issue("vk", id, DateTimeOffset.UtcNow.AddHours(-1)),
            "unknown" => "vk-never-issued",
            "facebook" => networks.Issue("fb", id),
            _ => null,
        };
        var (answered, body) = await GetAsync(server, BackendServer.FetchPath(Vk, id), sent is null ? null : Tokens((Vk, sent)));
        Assert.True(status == answered, $"{why}: {answered}");
        // The error text matters as much as the status, because four of the rows share 401 and
        // differ only in their reason. For the good token, "t" shows that the fetch went through
        // and made a record for the new id.
        if (status != 200) Assert.Contains(error, body.GetProperty("error").GetString());
        else Assert.Equal("t", body.GetProperty("response").GetProperty("is_new_user").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_network_that_does_not_answer_gives_503_and_nothing_is_stored(string database)
    {
        await using var run = await StartAsync(database);
        var (server, networks) = run;
        var (vkId, fbId) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var (vkToken, fbToken) = (networks.Issue("vk", vkId), networks.Issue("fb", fbId));
        // The VK record exists before the networks fail, so both a join and an overwrite would
        // have something to act on.
        await VictimAsync(server, networks, vkId);

        // From here on the networks answer a check with an error, which the message below reports
        // as 502.
        networks.Down = true;
        var (status, body) = await GetAsync(server, BackendServer.FetchPath(Fb, fbId, vkId), Tokens((Fb, fbToken), (Vk, vkToken)));
        Assert.Equal(503, status);
        // Both tokens are sent, but the message names Facebook, the network of the id that is
        // fetching.
        Assert.Equal("Facebook answered the token check with 502; nothing was read or stored, try again later", body.GetProperty("error").GetString());
        var zeros = BackendServer.UploadFields(vkId);
        // A token issued just now has no verdict remembered from an earlier request, so this
        // upload has to ask the network that is failing.
        Assert.Equal(503, await UploadAsync(server, Vk, zeros, networks.Issue("vk", vkId)));

        networks.Down = false;
        // The Facebook id got no record of its own at the failed fetch, so it can still join the VK one.
        var joined = await server.FetchAsync(Fb, fbId, vkId, Tokens((Fb, fbToken), (Vk, vkToken)));
        // One answer proves both halves. "f" and 5000 mean that the failed fetch left no separate
        // Facebook record behind and that the failed upload did not replace the VK record's score.
        Assert.Equal(("f", 5000), (joined.GetProperty("is_new_user").GetString(), joined.GetProperty("best_score").GetInt32()));
    }

    [SkippableFact]
    public async Task A_network_address_where_nothing_listens_gives_503()
    {
        // This setting comes after the networks' own, so it wins and sends VK checks to a port
        // where nothing listens. Issue still works, because the fake networks themselves are
        // running.
        await using var run = await StartAsync(TestDatabase.Sqlite, null, "--Backend:Vk:ApiAddress=http://127.0.0.1:1/method/");
        var (server, networks) = run;
        var id = TestDatabase.NewUserId();
        var (status, body) = await GetAsync(server, BackendServer.FetchPath(Vk, id), Tokens((Vk, networks.Issue("vk", id))));
        // No connection at all has its own wording, apart from the case where a network answers
        // with an error status. Both end in 503.
        Assert.Equal((503, "VK could not be reached for the token check; nothing was read or stored, try again later"),
            (status, body.GetProperty("error").GetString()));
    }

    [SkippableFact]
    public async Task A_facebook_token_of_another_application_is_refused()
    {
        await using var run = await StartAsync(TestDatabase.Sqlite);
        var (server, networks) = run;
        var id = TestDatabase.NewUserId();
        // The token belongs to the right user, and only its application differs. The user id
        // matching is therefore not enough.
        var (status, body) = await GetAsync(server, BackendServer.FetchPath(Fb, id), Tokens((Fb, networks.Issue("fb", id, appId: "12345"))));
        Assert.Equal((401, "the Facebook access token belongs to another application"), (status, body.GetProperty("error").GetString()));
    }

    [SkippableFact]
    public async Task A_verdict_is_kept_for_the_tokens_life_and_then_asked_again()
    {
        // The server's time now moves only when the test calls Advance, so minutes pass without
        // waiting.
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var run = await StartAsync(TestDatabase.Sqlite, clock, "--Backend:TokenCacheSeconds=600");
        var (server, networks) = run;
        var (shortId, longId) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        // This token ends at minute 5, inside the 600 seconds for which a verdict may be kept; the
        // other one is issued with no end given.
        var shortLived = networks.Issue("vk", shortId, clock.GetUtcNow().AddMinutes(5));
        var endless = networks.Issue("vk", longId);
        async Task<int> Fetch(string id, string token) => (await GetAsync(server, BackendServer.FetchPath(Vk, id), Tokens((Vk, token)))).Status;

        Assert.Equal((200, 200), (await Fetch(shortId, shortLived), await Fetch(longId, endless)));
        // Both tokens have been checked by now. The second round must leave this count unchanged,
        // which shows that it was answered from remembered verdicts.
        var asked = networks.Calls;
        Assert.Equal((200, 200), (await Fetch(shortId, shortLived), await Fetch(longId, endless)));
        Assert.Equal(asked, networks.Calls);

        // Past the short token's end it is refused; the endless one is asked again once the longest keep is over.
        clock.Advance(TimeSpan.FromMinutes(6));
        Assert.Equal(401, await Fetch(shortId, shortLived));
        Assert.Equal(200, await Fetch(longId, endless));
        // The one new call is for the short token, whose verdict ended with it at minute 5. The
        // endless token was checked at minute 0, and 6 minutes are still within the 10 that 600
        // seconds allow.
        Assert.Equal(asked + 1, networks.Calls);
        clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(200, await Fetch(longId, endless));
        // The clock stands at minute 11, past the 10 minutes counted from the first check, so the
        // endless token costs one more call and is accepted again.
        Assert.Equal(asked + 2, networks.Calls);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task Tokens_of_both_ids_join_a_first_fetch_to_the_other_record(string database)
    {
        await using var run = await StartAsync(database);
        var (server, networks) = run;
        var (vkId, fbId) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var (vkToken, fbToken) = (networks.Issue("vk", vkId), networks.Issue("fb", fbId));
        await VictimAsync(server, networks, vkId);
        var both = Tokens((Fb, fbToken), (Vk, vkToken));

        var joined = await server.FetchAsync(Fb, fbId, vkId, both);
        // The record is the VK player's, hence "f" and 5000, but the id in the answer is the
        // Facebook one that asked.
        Assert.Equal(("f", fbId, 5000), (joined.GetProperty("is_new_user").GetString(), joined.GetProperty("id").GetString(),
            joined.GetProperty("best_score").GetInt32()));
        var later = BackendServer.UploadFields(fbId, "fbId");
        later["bestScore"] = "1200";
        Assert.Equal(200, await UploadAsync(server, Fb, later, fbToken));
        // An upload under the Facebook id is seen through the VK id, so there is one record behind
        // both. The score falls from 5000 to 1200, so an upload replaces the stored score and does
        // not keep the higher one.
        Assert.Equal(1200, (await server.FetchAsync(Vk, vkId, tokens: Tokens((Vk, vkToken)))).GetProperty("best_score").GetInt32());

        // Ids that both have records are never joined afterwards, tokens or not.
        var (otherVk, otherFb) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var (otherVkToken, otherFbToken) = (networks.Issue("vk", otherVk), networks.Issue("fb", otherFb));
        // Each id is first fetched alone with its own token, which gives it a separate record
        // before the two are named together.
        await server.FetchAsync(Vk, otherVk, tokens: Tokens((Vk, otherVkToken)));
        await server.FetchAsync(Fb, otherFb, tokens: Tokens((Fb, otherFbToken)));
        Assert.Equal(200, await UploadAsync(server, Vk, BackendServer.UploadFields(otherVk), otherVkToken));
        var kept = await server.FetchAsync(Fb, otherFb, otherVk, Tokens((Fb, otherFbToken), (Vk, otherVkToken)));
        // "f" is returned because the Facebook id already had a record, and that record is served
        // as it was, although both tokens are good.
        Assert.Equal(("f", 0), (kept.GetProperty("is_new_user").GetString(), kept.GetProperty("best_score").GetInt32()));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task First_fetches_of_both_ids_at_once_make_one_record(string database)
    {
        await using var run = await StartAsync(database);
        var (server, networks) = run;
        // Fifty pairs sent at once make it likely that the two fetches of some pair really overlap
        // in the database.
        var pairs = Enumerable.Range(0, 50).Select(_ => (Vk: TestDatabase.NewUserId(), Fb: TestDatabase.NewUserId())).ToArray();
        var tokens = pairs.Select(pair => Tokens((Vk, networks.Issue("vk", pair.Vk)), (Fb, networks.Issue("fb", pair.Fb)))).ToArray();

        // Task.WhenAll keeps the order of its tasks, so the answers of pair i stand at 2 * i and 2
        // * i + 1: pair 3 has answers 6 and 7.
        var answers = await Task.WhenAll(pairs.SelectMany((pair, i) => new[]
        {
            server.FetchAsync(Vk, pair.Vk, pair.Fb, tokens[i]), server.FetchAsync(Fb, pair.Fb, pair.Vk, tokens[i]),
        }));
        // One of each pair made the record and the other found it: the player is new once, not twice.
        for (var i = 0; i < pairs.Length; i++)
        {
            var news = new[] { answers[2 * i], answers[2 * i + 1] }.Count(answer => answer.GetProperty("is_new_user").GetString() == "t");
            // Two new records would mean that each fetch made its own, and none would mean that
            // neither fetch admits having made one.
            Assert.True(news == 1, $"pair {i}: {news} new records");
        }
        for (var i = 0; i < pairs.Length; i++)
        {
            var upload = BackendServer.UploadFields(pairs[i].Vk);
            // Each pair gets its own score, 107 for pair 7 for instance, so reading it back
            // through the Facebook id shows that the two are joined and not mixed up with another
            // pair.
            upload["bestScore"] = (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(200, await UploadAsync(server, Vk, upload, tokens[i][Vk]));
            Assert.Equal(100 + i, (await server.FetchAsync(Fb, pairs[i].Fb, tokens: tokens[i])).GetProperty("best_score").GetInt32());
        }
    }

    [SkippableFact]
    public async Task Without_token_checks_a_first_fetch_naming_another_id_starts_its_own_record()
    {
        // No token settings are passed here, so the server has no proof of who owns the VK id
        // named by a Facebook fetch.
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        var (vkId, fbId) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var record = BackendServer.UploadFields(vkId);
        record["bestScore"] = "900";
        await server.UploadAsync(Vk, record);

        var fetched = await server.FetchAsync(Fb, fbId, vkId);
        // The VK record holds 900, yet the fetch starts at 0 as a new user: naming an id without
        // proof joins nothing.
        Assert.Equal(("t", 0), (fetched.GetProperty("is_new_user").GetString(), fetched.GetProperty("best_score").GetInt32()));
        // The log has to say for each network that its check is off, so that an operator can
        // notice it.
        Assert.Contains(server.Log.Lines, line => line.Contains("VK access tokens are not checked", StringComparison.Ordinal));
        Assert.Contains(server.Log.Lines, line => line.Contains("Facebook access tokens are not checked", StringComparison.Ordinal));
    }
}
