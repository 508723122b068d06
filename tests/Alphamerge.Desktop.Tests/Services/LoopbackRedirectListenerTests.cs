/*
 * Checks the listener that waits on a loopback port for the browser's sign-in redirect, using real
 * HTTP requests. Listen returns a disposable wait that carries the address to redirect to. Results
 * and refusals are not called back directly: they arrive as actions through posted, and the test
 * runs them itself in the place of the game's thread. StateCheck decides which request is the
 * answer, returning null to accept it or the reason to refuse it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Alphamerge.Desktop.Services;

namespace Alphamerge.Desktop.Tests.Services;

public sealed class LoopbackRedirectListenerTests
{
    /// <summary>
    /// Filled by the listener while the test waits, hence a blocking collection with timed takes.
    /// xunit makes a new instance of the class for each test, so no action carries over.
    /// </summary>
    private readonly BlockingCollection<Action> posted = new();

    // The sign-in's own check: only its state is the answer.
    private static string? StateCheck(string query) => query.Contains("state=s1", StringComparison.Ordinal) ? null : "not this sign-in's state";

    [Fact]
    public async Task The_browsers_redirect_reaches_the_game_with_its_query_and_nothing_else()
    {
        using var http = new HttpClient();
        var listener = new LoopbackRedirectListener(posted.Add);
        string? query = null;
        var refused = new List<string>();
        using var wait = listener.Listen(StateCheck, result => query = result, refused.Add)!;
        Assert.StartsWith("http://127.0.0.1:", wait.RedirectUri, StringComparison.Ordinal);

        // The browser's icon comes first and is not the redirect.
        using var icon = await http.GetAsync(wait.RedirectUri + "favicon.ico");
        Assert.Equal(HttpStatusCode.NotFound, icon.StatusCode);
        var page = await http.GetStringAsync(wait.RedirectUri + "?code=abc&state=s1");
        // One action is taken and it has to be the completion, so the icon request must not have
        // queued anything ahead of it. Until completion() runs, query is still null.
        Assert.True(posted.TryTake(out var completion, TimeSpan.FromSeconds(30)), "The redirect was not reported.");
        completion();

        Assert.Equal("code=abc&state=s1", query);
        Assert.Contains("go back to the game", page, StringComparison.Ordinal);
        Assert.Empty(refused);
    }

    [Fact]
    public async Task Requests_that_are_not_the_answer_get_400_and_the_wait_goes_on_to_the_real_one()
    {
        using var http = new HttpClient();
        var listener = new LoopbackRedirectListener(posted.Add);
        string? query = null;
        var refused = new List<string>();
        using var wait = listener.Listen(StateCheck, result => query = result, refused.Add)!;

        // Another program's request with a wrong state, one with none, and a connection opened and closed unsaid.
        using (var forged = await http.GetAsync(wait.RedirectUri + "?code=abc&state=forged"))
            Assert.Equal(HttpStatusCode.BadRequest, forged.StatusCode);
        using (var bare = await http.GetAsync(wait.RedirectUri))
            Assert.Equal(HttpStatusCode.BadRequest, bare.StatusCode);
        // Connecting and closing without sending a byte must neither end the wait nor count as a
        // refusal: two are expected below, for the two HTTP requests.
        using (var silent = new TcpClient())
        {
            await silent.ConnectAsync(IPAddress.Loopback, new Uri(wait.RedirectUri).Port);
        }
        var page = await http.GetStringAsync(wait.RedirectUri + "?code=real&state=s1");

        // Runs the actions in the order they were posted, refusals first, until the accepted
        // redirect sets query.
        while (query is null)
        {
            Assert.True(posted.TryTake(out var action, TimeSpan.FromSeconds(30)), "The redirect was not reported.");
            action();
        }
        Assert.Equal("code=real&state=s1", query);
        Assert.Contains("go back to the game", page, StringComparison.Ordinal);
        // The refusals come on the game's thread too, before the answer that followed them.
        Assert.Equal(["not this sign-in's state", "not this sign-in's state"], refused);
    }

    [Fact]
    public async Task The_page_says_the_games_message_in_the_players_language_as_text()
    {
        using var http = new HttpClient();
        var listener = new LoopbackRedirectListener(posted.Add);
        using var wait = listener.Listen(StateCheck, _ => { }, _ => { }, "Вход выполнен. <script>x</script> & всё")!;

        // No posted action is run in this test, so the page has to be served without waiting for
        // the game's thread.
        var page = await http.GetStringAsync(wait.RedirectUri + "?code=abc&state=s1");

        Assert.Contains("<p>Вход выполнен. &lt;script&gt;x&lt;/script&gt; &amp; всё</p>", page, StringComparison.Ordinal);
        Assert.DoesNotContain("go back to the game", page, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_wait_given_up_reports_nothing_and_closes_its_port()
    {
        var listener = new LoopbackRedirectListener(posted.Add);
        var wait = listener.Listen(StateCheck, _ => { }, _ => { })!;
        // Read before Dispose, so that the late request goes to the port the wait had.
        var redirect = wait.RedirectUri;
        wait.Dispose();

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // A client timeout would throw TaskCanceledException, which is not an
        // HttpRequestException, so a port that accepts and then hangs fails the test too.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetStringAsync(redirect + "?code=late&state=s1"));
        Assert.False(posted.TryTake(out _, TimeSpan.FromMilliseconds(200)));
    }
}
