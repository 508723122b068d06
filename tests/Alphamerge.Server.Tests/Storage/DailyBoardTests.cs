/*
 * Sends daily word results to a running server as setDaily posts and reads the day's ranking back
 * with getDaily. The server's clock is fixed at noon of day 40, which settles which days a result
 * may carry. Fake token networks issue the tokens that prove who is asking, and their settings
 * must reach the server at start for it to check them. SubmitAsync and BoardAsync cover the usual
 * exchange, while tests that need a refusal's text or an odd request build it from DailyPath and
 * Result. Tests on both databases also take an isolated PostgreSQL database, because a board
 * counts everyone who played.
 */
using System.Globalization;
using System.Text.Json;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using static Alphamerge.Server.Protocol.Network;

namespace Alphamerge.Server.Tests.Storage;

/// <summary>The daily word's results: one a verified player a day and language, and the day's board from the top.</summary>
public sealed class DailyBoardTests
{
    /// <summary>
    /// The day number the fixed clock stands at. Day 1 is DailyForm.FirstDay itself, so day 40 lies
    /// 39 days after it, and the highest day accepted is 41.
    /// </summary>
    private const int Today = 40;

    // Noon of day 40, so that today and tomorrow are the days a result may carry.
    private static readonly FakeTimeProvider clock = new(new DateTimeOffset(DailyForm.FirstDay.AddDays(Today - 1), new TimeOnly(12, 0), TimeSpan.Zero));

    /// <summary>
    /// Registers the fake clock as the server's TimeProvider. The tests share one clock and none of
    /// them moves it, so they do not disturb each other.
    /// </summary>
    private static Action<IServiceCollection> FixedClock => services => services.AddSingleton<TimeProvider>(clock);

    /// <summary>
    /// The expected numbers follow from the players sent: 103 in the series, three at 5000 points
    /// and one from Facebook make 107. The results for day 39 and for Russian must not add to that.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_days_board_ranks_each_player_once_by_score_then_time_and_tells_the_asker_their_place(string database)
    {
        TestDatabase.SkipUnlessAvailable(database);
        await using var isolated = await IsolatedPostgreSql.CreateAsync(database);
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(database, FixedClock, [.. networks.Settings, .. isolated.Settings]);

        // 103 players of day 40 in English, scores 10 to 1030; two more tie at 5000 in 60 s, one beats them on time.
        var players = Enumerable.Range(1, 103).Select(i => new Player(TestDatabase.NewUserId(), i * 10, 100)).ToList();
        var (tieA, tieB, fast) = (new Player(TestDatabase.NewUserId(), 5000, 60), new Player(TestDatabase.NewUserId(), 5000, 60),
            new Player(TestDatabase.NewUserId(), 5000, 59));
        foreach (var player in players.Append(tieA).Append(tieB).Append(fast))
            Assert.Equal(200, await SubmitAsync(server, networks, Vk, player.Id, Result(Today, "EN", player.Score, player.Seconds)));
        // Another day and another language are other boards.
        var elsewhere = TestDatabase.NewUserId();
        // 9000 would lead the English board of day 40 if the language or the day were left out of
        // the choice, so its absence below proves both.
        Assert.Equal(200, await SubmitAsync(server, networks, Vk, elsewhere, Result(Today, "RU", 9000, 10)));
        Assert.Equal(200, await SubmitAsync(server, networks, Vk, elsewhere, Result(Today - 1, "EN", 9000, 10)));
        // A Facebook player is on the same board.
        var viaFacebook = TestDatabase.NewUserId();
        // 15 points put this player between the two lowest of the series, at 10 and 20, and so
        // outside the top 100.
        Assert.Equal(200, await SubmitAsync(server, networks, Fb, viaFacebook, Result(Today, "EN", 15, 100)));

        // Asked by one of the tied pair, so the "you" mark has to tell apart two lines with equal
        // score and time.
        var board = await BoardAsync(server, networks, Vk, tieB.Id, Today, "EN");
        var top = board.GetProperty("top").EnumerateArray().ToArray();
        Assert.Equal(107, board.GetProperty("players").GetInt32());
        Assert.Equal(100, top.Length);
        // Equal score and time share a place and the next place is skipped: 59 seconds is first,
        // both at 60 seconds are second, and 1030 points come fourth.
        Assert.Equal([(1, 5000, 59), (2, 5000, 60), (2, 5000, 60), (4, 1030, 100)],
            top.Take(4).Select(line => (Int(line, "place"), Int(line, "score"), Int(line, "seconds"))));
        Assert.Single(top, line => line.GetProperty("you").GetString() == "t");
        Assert.Equal((2, 5000), (Int(board.GetProperty("you"), "place"), Int(board.GetProperty("you"), "score")));
        Assert.DoesNotContain(top, line => Int(line, "score") == 9000);

        // Past the top 100, the lowest player still learns their place; one who did not play has none, and still the count.
        var lowest = await BoardAsync(server, networks, Vk, players[0].Id, Today, "EN");
        // The lowest has 10 points and the other 106 players have more, hence place 107.
        Assert.Equal(107, Int(lowest.GetProperty("you"), "place"));
        var absent = await BoardAsync(server, networks, Vk, TestDatabase.NewUserId(), Today, "EN");
        // "you" must be present and null, not left out: GetProperty throws on a missing name.
        Assert.Equal((JsonValueKind.Null, 107), (absent.GetProperty("you").ValueKind, absent.GetProperty("players").GetInt32()));
        Assert.Equal(1, (await BoardAsync(server, networks, Vk, elsewhere, Today, "RU")).GetProperty("players").GetInt32());
    }

    /// <summary>
    /// The first result kept is final, even against a better one. The test tries this with four
    /// sends at once and then with a later, far higher score.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task A_second_result_of_the_same_day_and_language_is_refused_and_the_first_stays(string database)
    {
        TestDatabase.SkipUnlessAvailable(database);
        await using var isolated = await IsolatedPostgreSql.CreateAsync(database);
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(database, FixedClock, [.. networks.Settings, .. isolated.Settings]);
        var id = TestDatabase.NewUserId();
        // One token serves all the sends below. Without it SubmitAsync would issue a new one for
        // each call.
        var token = networks.Issue("vk", id);

        // Sent at once, as a flaky network's resend: exactly one is kept.
        var first = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => SubmitAsync(server, networks, Vk, id, Result(Today, "TR", 700 + i, 30), token)));
        // Which send wins is open, so the statuses are sorted before the comparison: one 200, then
        // three 409.
        Assert.Equal([200, 409, 409, 409], first.Order());
        // Posted directly because SubmitAsync returns only the status and the error text is needed
        // here. 9999 points in one second would beat the kept result if results could be replaced.
        using var again = await server.PostAsync(DailyPath(Vk, id, "setDaily"), Result(Today, "TR", 9999, 1, id),
            new Dictionary<Network, string> { [Vk] = token });
        Assert.Equal(409, (int)again.StatusCode);
        Assert.Contains("kept already", ErrorOf(await again.Content.ReadAsStringAsync()), StringComparison.Ordinal);

        var board = await BoardAsync(server, networks, Vk, id, Today, "TR");
        Assert.Equal(1, board.GetProperty("players").GetInt32());
        // The scores sent at once were 700 to 703, so one of those must stand and not the 9999.
        Assert.InRange(Int(board.GetProperty("you"), "score"), 700, 703);
        // The same day in another language is another result.
        Assert.Equal(200, await SubmitAsync(server, networks, Vk, id, Result(Today, "PTRB", 5, 5), token));
    }

    /// <summary>
    /// Each row gives a field, a bad value for it and how the refusal must begin. The row's value
    /// replaces one field of a form that is otherwise accepted, so only that field can be the
    /// cause. With the clock at day 40 the upper limit is 41, which makes Today + 2, or 42, the
    /// first day refused. The values are text because form fields are.
    /// </summary>
    public static readonly TheoryData<string, string, string> BadResults = new()
    {
        { "day", "0", "day must be a whole number from 1 to 41" },
        // Tomorrow may be a player's day by their clock; the day after is nobody's yet.
        { "day", (Today + 2).ToString(CultureInfo.InvariantCulture), "day must be a whole number from 1 to 41" },
        { "day", "", "day must be a whole number" },
        { "lang", "DE", "lang must be one of" },
        { "lang", "en", "lang must be one of" },
        { "stars", "4", "stars must be a whole number from 0 to 3" },
        { "stars", "-1", "stars must be a whole number from 0 to 3" },
        { "score", "1e9", "score must be a whole number" },
        { "seconds", "86401", "seconds must be a whole number from 0 to 86400" },
        { "merges", "-3", "merges must be a whole number" },
        { "won", "2", "won must be 0 or 1" },
        // The form says two stars: a day lost earns none.
        { "won", "0", "a day not won has no stars" },
        { "vkId", "12a", "vkId must be 1 to 20 decimal digits" },
    };

    /// <summary>
    /// Checks the form's rules alone, so it runs on SQLite only. After each refusal it reads the
    /// board, to show that the result was turned down before it was stored.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(BadResults))]
    public async Task A_result_out_of_bounds_is_refused_with_its_reason_and_nothing_kept(string field, string value, string reason)
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, FixedClock, networks.Settings);
        var id = TestDatabase.NewUserId();
        var form = Result(Today, "EN", 100, 30, id);
        // Changes the form only. The query in the path keeps the real id, so the vkId row tests
        // the form's own id field.
        form[field] = value;
        using var answer = await server.PostAsync(DailyPath(Vk, id, "setDaily"), form, new Dictionary<Network, string> { [Vk] = networks.Issue("vk", id) });
        Assert.Equal(400, (int)answer.StatusCode);
        // Compares the beginning only, so a row may stop before details such as the list of
        // languages.
        Assert.StartsWith(reason, ErrorOf(await answer.Content.ReadAsStringAsync()), StringComparison.Ordinal);
        Assert.Equal(0, (await BoardAsync(server, networks, Vk, id, Today, "EN")).GetProperty("players").GetInt32());
    }

    /// <summary>
    /// Sends eight requests that must each be refused and compares the statuses in one list, in the
    /// order sent. A missing token gives 401, another id's token or a wrong hash 403, the wrong
    /// HTTP method 405 and an unreadable day 400.
    /// </summary>
    [SkippableFact]
    public async Task Results_and_boards_are_only_for_the_ids_own_checked_token()
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, FixedClock, networks.Settings);
        await using var uncheckedServer = await BackendServer.StartAsync(TestDatabase.Sqlite, FixedClock);
        var id = TestDatabase.NewUserId();
        var stranger = new Dictionary<Network, string> { [Vk] = networks.Issue("vk", "1") };
        var own = new Dictionary<Network, string> { [Vk] = networks.Issue("vk", id) };
        var form = Result(Today, "EN", 100, 30, id);
        // Swaps in the hash of another id and leaves the rest of the path alone. It is sent with
        // the id's own token, so a good token does not make up for a wrong hash.
        var wrongHash = DailyPath(Vk, id, "setDaily").Replace(BackendServer.Hash(id), BackendServer.Hash("1"), StringComparison.Ordinal);

        var statuses = new List<int>();
        foreach (var (target, path, tokens) in new (BackendServer, string, Dictionary<Network, string>?)[]
                 {
                     (server, DailyPath(Vk, id, "setDaily"), null), (server, DailyPath(Vk, id, "setDaily"), stranger),
                     (server, wrongHash, own),
                     // A server that checks no VK token cannot tell who sent a result, so it ranks none.
                     (uncheckedServer, DailyPath(Vk, id, "setDaily"), null),
                 })
        {
            using var answer = await target.PostAsync(path, form, tokens);
            statuses.Add((int)answer.StatusCode);
        }
        using var boardWithoutToken = await server.GetAsync(DailyPath(Vk, id, "getDaily") + "&day=40&lang=EN");
        using var boardPosted = await server.PostAsync(DailyPath(Vk, id, "getDaily") + "&day=40&lang=EN", [], own);
        using var resultByGet = await server.GetAsync(DailyPath(Vk, id, "setDaily"), own);
        using var boardBadDay = await server.GetAsync(DailyPath(Vk, id, "getDaily") + "&day=x&lang=EN", own);
        // Keeps the order of the four requests above. The expected list below relies on it, after
        // the four statuses from the loop.
        statuses.AddRange(new[] { boardWithoutToken, boardPosted, resultByGet, boardBadDay }.Select(answer => (int)answer.StatusCode));

        Assert.Equal([401, 403, 403, 403, 401, 405, 405, 400], statuses);
        Assert.Equal(0, (await BoardAsync(server, networks, Vk, id, Today, "EN")).GetProperty("players").GetInt32());
    }

    private sealed record Player(string Id, int Score, int Seconds);

    /// <summary>
    /// A won game with two stars and 12 merges. Pass the id when the form is posted directly to VK.
    /// Leave it out for SubmitAsync, which sets the id field itself.
    /// </summary>
    private static Dictionary<string, string> Result(int day, string lang, int score, int seconds, string? id = null) => new()
    {
        ["vkId"] = id ?? "", ["day"] = day.ToString(CultureInfo.InvariantCulture), ["lang"] = lang, ["won"] = "1",
        ["score"] = score.ToString(CultureInfo.InvariantCulture), ["stars"] = "2",
        ["seconds"] = seconds.ToString(CultureInfo.InvariantCulture), ["merges"] = "12",
    };

    /// <summary>
    /// Builds the address with the hash that belongs to the id. The action comes last, and callers
    /// of getDaily append the day and language after it.
    /// </summary>
    private static string DailyPath(Network network, string id, string action) =>
        $"/games/alphamerge/{network.ControllerPath}?{network.IdField}={id}&hash={BackendServer.Hash(id)}&action={action}";

    /// <summary>
    /// Posts one result and returns the status without judging it, since callers expect 200 in some
    /// places and 409 in others. It changes the form it is given, so pass a new one for each call.
    /// Without a token it has one issued for this id.
    /// </summary>
    private static async Task<int> SubmitAsync(BackendServer server, FakeTokenNetworks networks, Network network, string id,
        Dictionary<string, string> form, string? token = null)
    {
        // Removing comes before setting: for a network whose id field is vkId, the other order
        // would delete the id just written. For Facebook it leaves the form with that network's id
        // alone.
        form.Remove("vkId");
        form[network.IdField] = id;
        using var answer = await server.PostAsync(DailyPath(network, id, "setDaily"), form,
            new Dictionary<Network, string> { [network] = token ?? networks.Issue(network.Code, id) });
        return (int)answer.StatusCode;
    }

    /// <summary>
    /// Fetches a board with a newly issued token for the id and fails the test on any status but
    /// 200. Requests meant to be refused therefore go through GetAsync directly.
    /// </summary>
    private static async Task<JsonElement> BoardAsync(BackendServer server, FakeTokenNetworks networks, Network network, string id, int day, string lang)
    {
        using var answer = await server.GetAsync(DailyPath(network, id, "getDaily") + $"&day={day}&lang={lang}",
            new Dictionary<Network, string> { [network] = networks.Issue(network.Code, id) });
        Assert.Equal(200, (int)answer.StatusCode);
        using var document = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // Disposing the document ends the life of its elements, so the part returned has to be a
        // clone.
        return document.RootElement.GetProperty("response").Clone();
    }

    private static int Int(JsonElement line, string name) => line.GetProperty(name).GetInt32();

    /// <summary>
    /// Reads the message of a refused request. The string outlives the document, so no clone is
    /// needed here.
    /// </summary>
    private static string ErrorOf(string body)
    {
        using var document = JsonDocument.Parse(body);
        return document.RootElement.GetProperty("error").GetString()!;
    }
}
