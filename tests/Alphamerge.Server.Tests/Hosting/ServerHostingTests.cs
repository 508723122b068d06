/*
 * Starts servers on loopback addresses and checks over HTTP what surrounds the game's own routes:
 * the start settings, the log, the rate and size limits, and the health check. Tests that need a
 * working server get one from BackendServer.StartAsync with extra settings, send requests through
 * its Http client, and read the status, the JSON body or the captured log lines. The salt test and
 * the dead database test call BackendApp directly, because one expects the start to fail and the
 * other must start without a usable database. Servers are made inside the test methods and
 * disposed there, so rate counts and log lines do not carry over from one test to the next.
 */
using System.Text.Json;
using Alphamerge.Server.Hosting;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;

namespace Alphamerge.Server.Tests.Hosting;

/// <summary>The server as a whole: its settings, its log, its limits and its health check.</summary>
public sealed class ServerHostingTests
{
    /// <summary>
    /// Each row is one command-line argument, and the start itself has to throw, so no listening
    /// server is left behind to dispose.
    /// </summary>
    [Theory]
    // No salt at all: a production server must be given one.
    [InlineData("")]
    // Too short to be worth anything.
    [InlineData("--Backend:Salt=short")]
    // Spaces and letters outside ASCII hash differently on the game's side.
    [InlineData("--Backend:Salt=with space")]
    public async Task A_server_without_a_usable_salt_does_not_start(string salt)
    {
        // The first row adds no argument at all instead of an empty one, so that case runs with
        // only the address and the environment. Port 0 lets the system pick a free port, which
        // keeps test runs from colliding.
        string[] args = ["--urls=http://127.0.0.1:0", "--environment=Production", .. salt.Length > 0 ? [salt] : Array.Empty<string>()];
        var refusal = await Assert.ThrowsAsync<BackendSettingsException>(() => BackendApp.StartAsync(args));
        // Ties the refusal to the salt, in any letter case, instead of accepting a
        // BackendSettingsException about some other setting.
        Assert.Contains("salt", refusal.Message, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task The_log_names_each_request_but_never_a_hash_or_the_salt(string database)
    {
        // A new id keeps this run apart from records already in the database.
        var id = TestDatabase.NewUserId();
        // Even with every category turned up to its most talkative.
        await using (var server = await BackendServer.StartAsync(database,
                         "--Logging:LogLevel:Default=Trace", "--Logging:LogLevel:Microsoft.AspNetCore=Trace"))
        {
            await server.FetchAsync(Network.Vk, id);
            await server.UploadAsync(Network.Vk, BackendServer.UploadFields(id));
            // This is a real hash, but of the id 9, so the request is refused at the hash check
            // with 403. It also gives the search below a refused hash to look for, next to the
            // accepted one.
            using var refused = await server.Http.GetAsync(BackendServer.FetchPath(Network.Vk, id, hash: BackendServer.Hash("9")));
            Assert.Equal(403, (int)refused.StatusCode);

            // The server is still running and may go on logging, so the assertions search one copy
            // of the lines.
            var lines = server.Log.Lines.ToArray();
            Assert.Contains(lines, line => line.Contains("GET /games/alphamerge/vk_user_controller.php 200"));
            Assert.Contains(lines, line => line.Contains("POST /games/alphamerge/vk_user_controller.php 200"));
            Assert.Contains(lines, line => line.Contains("vk_user_controller.php 403"));
            // The entry "hash=" catches a logged query string even when the value after it is not
            // one of the hashes listed here. The search covers the framework's Trace lines as well
            // as the server's own.
            foreach (var secret in new[] { BackendServer.Salt, BackendServer.Hash(id), BackendServer.Hash("9"), "hash=" })
                Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task One_client_past_its_rate_is_answered_429_with_when_to_try_again_but_probes_never_are()
    {
        // A burst of 3 with one request regained per second lets the first three of six quick
        // requests through and leaves too little for the rest.
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite,
            "--Backend:RequestsPerSecond=1", "--Backend:RequestBurst=3");
        var statuses = new List<int>();
        HttpResponseMessage? refused = null;
        for (var i = 0; i < 6; i++)
        {
            var answer = await server.Http.GetAsync(BackendServer.FetchPath(Network.Vk, "5"));
            statuses.Add((int)answer.StatusCode);
            // The first 429 stays open because its header and body are read after the loop;
            // answers with another status are disposed at once.
            if ((int)answer.StatusCode == 429) refused ??= answer;
            else answer.Dispose();
        }
        // Only the first three statuses are fixed. On a slow machine a second may pass within the
        // loop and let a later request through, so the test asks for at least one 429 and not for
        // exactly three.
        Assert.Equal([200, 200, 200], statuses.Take(3));
        Assert.NotNull(refused);
        using (refused)
        {
            // A missing Retry-After header, or one given as a date instead of seconds, turns into
            // 0 here and fails the range.
            Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
            using var body = JsonDocument.Parse(await refused.Content.ReadAsStringAsync());
            Assert.Contains("too many requests", body.RootElement.GetProperty("error").GetString());
        }
        // Behind a proxy every probe comes from one address; they are answered however many there are.
        for (var i = 0; i < 10; i++)
        {
            // Ten probes are far more than the burst of 3, and they come right after the same
            // client has used it up, so a limit shared with the game's routes would show as 429.
            // GET and HEAD take turns because probes may use either.
            using var probe = await server.Http.SendAsync(new HttpRequestMessage(i % 2 == 0 ? HttpMethod.Get : HttpMethod.Head, "/healthz"));
            Assert.Equal(200, (int)probe.StatusCode);
        }
    }

    // Each row: a request the framework or the server's bounds refuse before any route runs.
    public static TheoryData<string, Func<HttpRequestMessage>, int> Refusals => new()
    {
        { "no such address", () => new HttpRequestMessage(HttpMethod.Get, "/admin.php"), 404 },
        { "no such folder", () => new HttpRequestMessage(HttpMethod.Get, "/games/"), 404 },
        { "a method the controller lacks", () => new HttpRequestMessage(HttpMethod.Put, "/games/alphamerge/vk_user_controller.php?action=getInfo"), 405 },
        { "the health check deleted", () => new HttpRequestMessage(HttpMethod.Delete, "/healthz"), 405 },
        { "an address past its bound", () => new HttpRequestMessage(HttpMethod.Get, "/healthz?pad=" + new string('a', 5000)), 414 },
        { "headers past their bound", () => WithHeader(new HttpRequestMessage(HttpMethod.Get, "/healthz"), "X-Pad", new string('a', 17 * 1024)), 431 },
    };

    /// <summary>
    /// Returns the request it was given, so a row can add a header inside a single lambda
    /// expression.
    /// </summary>
    private static HttpRequestMessage WithHeader(HttpRequestMessage request, string name, string value)
    {
        request.Headers.Add(name, value);
        return request;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Every_refusal_has_a_json_reason(string why, Func<HttpRequestMessage> request, int status)
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        // The row holds a function and not a request, because an HttpRequestMessage can be sent
        // only once.
        using var answer = await server.Http.SendAsync(request());
        // The row's name goes into the failure message, since the two numbers alone would not tell
        // which request went wrong.
        Assert.True(status == (int)answer.StatusCode, $"{why}: {(int)answer.StatusCode}");
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // The reason must be there even when the framework itself refuses, as with an unknown
        // address or headers that are too long, where ASP.NET Core by default sends no JSON body.
        Assert.False(string.IsNullOrWhiteSpace(body.RootElement.GetProperty("error").GetString()), why);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Both), MemberType = typeof(TestDatabase))]
    public async Task The_health_check_says_the_database_answers(string database)
    {
        await using var server = await BackendServer.StartAsync(database);
        using var answer = await server.Http.GetAsync("/healthz");
        Assert.Equal(200, (int)answer.StatusCode);
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal("up", body.RootElement.GetProperty("database").GetString());
        using var head = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/healthz"));
        // A HEAD probe has to report the same 200 as the GET, with no body bytes.
        Assert.Equal((200, 0L), ((int)head.StatusCode, (await head.Content.ReadAsByteArrayAsync()).LongLength));
    }

    [Fact]
    public async Task A_database_that_does_not_answer_gives_503_not_a_crash()
    {
        // A PostgreSQL address where nothing listens; the server starts without making its tables.
        var app = BackendApp.Build(["--urls=http://127.0.0.1:0", $"--Backend:Salt={BackendServer.Salt}",
            "--Backend:PostgreSql=Host=127.0.0.1;Port=1;Database=none;Username=none;Password=none;Timeout=2"]);
        // Only the listening starts here, so the dead database does not stop the start and first
        // shows when a request needs it.
        await app.StartAsync();
        try
        {
            // Urls holds the port that was really chosen for port 0, but only once the app has
            // started.
            using var http = new HttpClient { BaseAddress = new Uri(app.Urls.Single()) };
            using var health = await http.GetAsync("/healthz");
            Assert.Equal(503, (int)health.StatusCode);
            using var probe = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/healthz"));
            Assert.Equal(503, (int)probe.StatusCode);
            // The path carries a hash, which is why the app above is given the helper's salt: with
            // another salt the answer would be 403 before the database mattered.
            using var fetch = await http.GetAsync(BackendServer.FetchPath(Network.Vk, "1"));
            Assert.Equal(503, (int)fetch.StatusCode);
            using var body = JsonDocument.Parse(await fetch.Content.ReadAsStringAsync());
            Assert.Equal("the database is not available", body.RootElement.GetProperty("error").GetString());
        }
        finally
        {
            // The app is not held by an await using, so the finally block stops and frees it even
            // when an assertion fails.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
