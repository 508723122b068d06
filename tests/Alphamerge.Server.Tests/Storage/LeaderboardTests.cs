/*
 * Fills a leaderboard through ordinary uploads and checks the getTop answers: order, shared
 * places, the limit of 100 lines and the asker's own place. A player counts only when the upload
 * came with a token the server checked, so most of the setup is issuing tokens and passing them
 * along. A second server without token checks works on the same records and supplies an upload
 * that must not be ranked. Upload and TopAsync wrap the two requests, and TopPath builds the
 * address for both tests.
 */
using System.Globalization;
using System.Text.Json;
using Alphamerge.Server.Tests.Support;
using static Alphamerge.Server.Protocol.Network;

namespace Alphamerge.Server.Tests.Storage;

/// <summary>The leaderboard: verified players' best scores, one line a player, the top 100 and the asker's place.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// The expected numbers come from the setup: 104 players in the series, two tied and one on
    /// both networks make 107. The unverified stranger is not among them.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task Verified_players_are_ranked_once_each_by_their_best_score(string database)
    {
        TestDatabase.SkipUnlessAvailable(database);
        // A database of its own: the leaderboard is every player's, and the shared one holds other tests' players.
        await using var isolated = await IsolatedPostgreSql.CreateAsync(database);
        await using var networks = await FakeTokenNetworks.StartAsync();
        // Has to start before the server without checks, which takes its data folder from this
        // one.
        await using var server = await BackendServer.StartAsync(database, [.. networks.Settings, .. isolated.Settings]);
        // A server without token checks on the same records, as before they were set up: its uploads rank nobody.
        await using var uncheckedServer = await BackendServer.StartAsync(database,
            [$"--Backend:DataFolder={server.DataFolder}", .. isolated.Settings]);
        var stranger = TestDatabase.NewUserId();
        // 99,999 is above every other score sent here, so the stranger would lead the board if
        // unverified uploads counted.
        await Upload(uncheckedServer, Vk, stranger, 99_999, token: null);

        // Scores run from 10 to 1040, and players[0] is the lowest, which the end of the test
        // relies on.
        var players = Enumerable.Range(1, 104).Select(i => (Id: TestDatabase.NewUserId(), Score: i * 10)).ToList();
        var tokens = new Dictionary<string, string>();
        foreach (var (id, score) in players)
        {
            tokens[id] = networks.Issue("vk", id);
            await Upload(server, Vk, id, score, tokens[id]);
        }
        // Two players at one score share its place.
        var (tieA, tieB) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        // Stores the token and passes it on in one expression. 1777 lies above the series and
        // below 2000, so the pair must share place 2.
        foreach (var tie in new[] { tieA, tieB }) await Upload(server, Vk, tie, 1777, tokens[tie] = networks.Issue("vk", tie));
        // A player on both networks is one player; a later, lower best score (a merge loaded an older record) keeps
        // the best one ranked.
        var (bothVk, bothFb) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var (bothVkToken, bothFbToken) = (networks.Issue("vk", bothVk), networks.Issue("fb", bothFb));
        await Upload(server, Vk, bothVk, 2000, bothVkToken);
        // Joins the two ids. The Facebook id must have no record before this fetch, since two
        // existing records are not joined, and the fetch carries a token for each id. The upload
        // of 1500 that follows then writes to the joined player.
        await server.FetchAsync(Fb, bothFb, bothVk, new Dictionary<Alphamerge.Server.Protocol.Network, string> { [Fb] = bothFbToken, [Vk] = bothVkToken });
        await Upload(server, Fb, bothFb, 1500, bothFbToken);

        var top = await TopAsync(server, Fb, bothFb, bothFbToken);
        var lines = top.GetProperty("top").EnumerateArray().ToArray();
        Assert.Equal(100, lines.Length);
        Assert.Equal(107, top.GetProperty("players").GetInt32());
        Assert.Equal((1, 2000, "t"), (lines[0].GetProperty("place").GetInt32(), lines[0].GetProperty("score").GetInt32(), lines[0].GetProperty("you").GetString()));
        Assert.Equal((1, 2000), (top.GetProperty("you").GetProperty("place").GetInt32(), top.GetProperty("you").GetProperty("score").GetInt32()));
        // 1500 is the joined player's latest upload and must not replace the 2000, nor appear as a
        // second line.
        Assert.DoesNotContain(lines, line => line.GetProperty("score").GetInt32() is 99_999 or 1500);
        var ties = lines.Where(line => line.GetProperty("score").GetInt32() == 1777).Select(line => line.GetProperty("place").GetInt32()).ToArray();
        Assert.Equal([2, 2], ties);
        // Places 1, 2 and 2 are taken, so the best of the series, 1040, comes fourth and not
        // third.
        Assert.Equal(4, lines[3].GetProperty("place").GetInt32());
        Assert.Equal(1040, lines[3].GetProperty("score").GetInt32());

        // The lowest player is past the top 100 and still learns their place.
        var lowest = await TopAsync(server, Vk, players[0].Id, tokens[players[0].Id]);
        Assert.Equal((107, 10), (lowest.GetProperty("you").GetProperty("place").GetInt32(), lowest.GetProperty("you").GetProperty("score").GetInt32()));
        // The asker's place arrives in "you" alone: at place 107 none of the 100 lines is theirs.
        Assert.DoesNotContain(lowest.GetProperty("top").EnumerateArray(), line => line.GetProperty("you").GetString() == "t");
        // A player never verified has no place.
        Assert.Equal(JsonValueKind.Null, (await TopAsync(uncheckedServer, Vk, stranger, null)).GetProperty("you").ValueKind);
    }

    /// <summary>
    /// No token gives 401 and another id's token 403. The post has no token either but must give
    /// 405, so the wrong method is answered ahead of the missing token.
    /// </summary>
    [SkippableFact]
    public async Task The_leaderboard_is_served_only_to_the_ids_own_token()
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, networks.Settings);
        var id = TestDatabase.NewUserId();
        using var none = await server.GetAsync(TopPath(Vk, id));
        using var other = await server.GetAsync(TopPath(Vk, id), new Dictionary<Alphamerge.Server.Protocol.Network, string> { [Vk] = networks.Issue("vk", "1") });
        using var posted = await server.PostAsync(TopPath(Vk, id), []);
        Assert.Equal((401, 403, 405), ((int)none.StatusCode, (int)other.StatusCode, (int)posted.StatusCode));
    }

    /// <summary>
    /// The type is written in full here because the static import brings in only the members of
    /// Network, such as Vk and Fb.
    /// </summary>
    private static string TopPath(Alphamerge.Server.Protocol.Network network, string id) =>
        $"/games/alphamerge/{network.ControllerPath}?{network.IdField}={id}&hash={BackendServer.Hash(id)}&action=getTop";

    /// <summary>
    /// Requires status 200 and returns the "response" part. A null token sends none at all, which
    /// suits only the server that does not check them.
    /// </summary>
    private static async Task<JsonElement> TopAsync(BackendServer server, Alphamerge.Server.Protocol.Network network, string id, string? token)
    {
        using var answer = await server.GetAsync(TopPath(network, id),
            token is null ? null : new Dictionary<Alphamerge.Server.Protocol.Network, string> { [network] = token });
        Assert.Equal(200, (int)answer.StatusCode);
        using var document = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // Cloned because the document is disposed on return and its elements with it.
        return document.RootElement.GetProperty("response").Clone();
    }

    /// <summary>
    /// Sends a complete upload in which only the best score is chosen. The id goes into the field
    /// of the given network, so one helper serves both VK and Facebook.
    /// </summary>
    private static Task Upload(BackendServer server, Alphamerge.Server.Protocol.Network network, string id, int bestScore, string? token)
    {
        var fields = BackendServer.UploadFields(id, network.IdField);
        fields["bestScore"] = bestScore.ToString(CultureInfo.InvariantCulture);
        return server.UploadAsync(network, fields, token);
    }
}
