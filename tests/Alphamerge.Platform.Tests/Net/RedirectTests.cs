/*
 * Checks which redirects SystemHttpClient follows, using two loopback servers: server holds the
 * routes, and elsewhere is a different port that must receive nothing. The client does not call
 * back directly but posts an action to the posted queue. Complete starts a request, waits for that
 * action and runs it on the test's thread, so each request reads like a plain call. The Hops rows
 * use no network and ask RedirectTarget for its decision directly.
 */
using System.Collections.Concurrent;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;

namespace Alphamerge.Platform.Tests.Net;

/// <summary>Redirects are followed only where the request was going anyway.</summary>
public sealed class RedirectTests : IDisposable
{
    private readonly BlockingCollection<Action> posted = new();
    private readonly MemoryLog log = new();
    private readonly LoopbackServer elsewhere = new(_ => LoopbackServer.Reply.Text(200, "another host's answer"));
    private readonly LoopbackServer server;
    private readonly SystemHttpClient client;

    public RedirectTests()
    {
        // The function reads the server field, which is still null while the constructor runs;
        // that works because it is called only when a request arrives. Profile paths are matched
        // by their start, since "/moved" sends the client to one with a query.
        server = new LoopbackServer(request => request.PathAndQuery switch
        {
            "/moved" => LoopbackServer.Reply.Redirect(302, "/profile?token=kept-out"),
            "/moved-relative" => LoopbackServer.Reply.Redirect(301, "profile"),
            "/repeat" => LoopbackServer.Reply.Redirect(307, "/echo"),
            "/see-other" => LoopbackServer.Reply.Redirect(303, "/echo"),
            "/away" => LoopbackServer.Reply.Redirect(307, elsewhere.Url("/steal")),
            "/away-by-name" => LoopbackServer.Reply.Redirect(302, $"http://localhost:{server!.Port}/profile"),
            "/loop" => LoopbackServer.Reply.Redirect(302, "/loop"),
            var path when path.StartsWith("/profile", StringComparison.Ordinal) => LoopbackServer.Reply.Text(200, "the profile"),
            "/echo" => LoopbackServer.Reply.Text(200, request.Method + " " + request.BodyText),
            _ => LoopbackServer.Reply.Text(404, "no"),
        });
        client = new SystemHttpClient(posted.Add, log, TimeSpan.FromSeconds(20));
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
        elsewhere.Dispose();
    }

    /// <summary>
    /// Result stays null until the posted action runs, so the last assertion also fails when the
    /// action never calls the callback.
    /// </summary>
    private HttpResult Complete(Action<Action<HttpResult>> request)
    {
        HttpResult? result = null;
        request(answer => result = answer);
        Assert.True(posted.TryTake(out var action, TimeSpan.FromSeconds(30)), "No answer was posted.");
        action();
        return Assert.IsType<HttpResult>(result);
    }

    private static readonly KeyValuePair<string, string>[] tokenForm = [new("access_token", "secret")];

    [Fact]
    public void A_redirect_on_the_same_host_is_followed_and_the_log_names_the_address_that_answered()
    {
        var result = Complete(done => client.Get(server.Url("/moved"), done));

        Assert.Equal("the profile", result.Text);
        // The log is read before the second Get below, which could add an entry of its own. One
        // entry covers both hops, and the exact comparison proves that the query with the token is
        // left out.
        var trace = Assert.Single(log.MessagesAt(LogLevel.Information));
        Assert.Equal($"HTTP GET {server.Url("/moved")} -> {server.Url("/profile")}: 200", trace);
        // The relative address "profile" replaces the last segment of "/moved-relative" and so
        // leads to "/profile".
        Assert.Equal("the profile", Complete(done => client.Get(server.Url("/moved-relative"), done)).Text);
    }

    [Theory]
    [InlineData("/away", "a redirect to another port")]
    [InlineData("/away-by-name", "a redirect to another host name")]
    public void A_redirect_to_another_host_is_not_followed_and_nothing_is_sent_there(string path, string why)
    {
        var result = Complete(done => client.PostForm(server.Url(path), tokenForm, done));

        Assert.False(result.IsSuccess, why);
        // The caller gets the status of the refused redirect itself, 307 or 302 here.
        Assert.InRange(result.StatusCode, 301, 308);
        Assert.Contains("which is not followed", result.Error);
        Assert.Empty(elsewhere.Requests);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_307_repeats_the_post_with_its_body_and_a_303_asks_for_the_new_address()
    {
        // "/echo" answers with the method, a space and the body. After the 303 the form is
        // dropped, so nothing follows the space in "GET ".
        Assert.Equal("POST access_token=secret", Complete(done => client.PostForm(server.Url("/repeat"), tokenForm, done)).Text);
        Assert.Equal("GET ", Complete(done => client.PostForm(server.Url("/see-other"), tokenForm, done)).Text);
    }

    [Fact]
    public void A_redirect_loop_ends_with_an_error_after_a_few_hops()
    {
        var result = Complete(done => client.Get(server.Url("/loop"), done));

        Assert.Equal(302, result.StatusCode);
        Assert.Contains("more than", result.Error);
        // At least one hop must have been followed, and the upper bound leaves room to change the
        // limit without touching this test.
        Assert.InRange(server.Requests.Count, 2, 10);
    }

    /// <summary>
    /// Each row gives the reason, the current address, the Location value and the address to go to,
    /// or null when the hop is refused. Going from http to https changes the default port from 80
    /// to 443 and is still allowed, while 8080 to 8443 is refused.
    /// </summary>
    public static TheoryData<string, string, string, string?> Hops => new()
    {
        { "same host, another path", "https://api.example/a", "https://api.example/b?x=1", "https://api.example/b?x=1" },
        { "a relative address", "https://api.example/a/b", "../c", "https://api.example/c" },
        { "plain http up to https on the same host", "http://api.example/a", "https://api.example/a", "https://api.example/a" },
        { "up to https on another port than the request's", "http://127.0.0.1:8080/a", "https://127.0.0.1:8443/a", null },
        { "https down to http on the same host", "https://api.example/a", "http://api.example/a", null },
        { "another host", "https://api.example/a", "https://evil.example/a", null },
        { "a sub-domain", "https://api.example/a", "https://x.api.example/a", null },
        { "another port", "https://api.example/a", "https://api.example:8443/a", null },
        { "user info slipped in", "https://api.example/a", "https://user:pw@api.example/a", null },
        { "another scheme", "https://api.example/a", "ftp://api.example/a", null },
    };

    [Theory]
    [MemberData(nameof(Hops))]
    public void A_hop_is_followed_only_on_the_same_host_and_port_and_never_down_to_http(string why, string from, string location, string? expected)
    {
        // Location may be relative, as "../c" is, and the Uri constructor would throw on it
        // without this kind. A refused hop gives a null target, which then matches an expected
        // null.
        var target = SystemHttpClient.RedirectTarget(new Uri(from), new Uri(location, UriKind.RelativeOrAbsolute));

        Assert.True(expected == target?.AbsoluteUri, $"{why}: {target}");
    }
}
