/*
 * Plays the browser against a real listener on the loopback address. Completion starts a wait,
 * lets the test's browse function make HTTP requests, then takes the posted action and runs it as
 * the game's thread would. The tests cover a redirect that arrives and a wait that is disposed
 * before one does.
 */
using System.Collections.Concurrent;
using System.Net;
using Alphamerge.Desktop.Services;

namespace Alphamerge.Desktop.Tests.Services;

public sealed class LoopbackRedirectListenerTests
{
    /// <summary>
    /// The listener hands its completions to this queue instead of running them, and a blocking
    /// queue lets the test wait for one posted from another thread.
    /// </summary>
    private readonly BlockingCollection<Action> posted = new();

    private string? Completion(Func<LoopbackRedirectListener, Action<string?>, Alphamerge.Services.IRedirectWait?> listen, Func<string, Task> browse)
    {
        var listener = new LoopbackRedirectListener(posted.Add);
        // This differs from null, which a completion may pass, so a callback that was not run can
        // be told apart.
        string? query = "(none)";
        using var wait = listen(listener, result => query = result);
        Assert.NotNull(wait);
        browse(wait.RedirectUri).GetAwaiter().GetResult();
        // The post may come after the browser has its answer, hence the time allowed.
        Assert.True(posted.TryTake(out var completion, TimeSpan.FromSeconds(10)), "The redirect was not reported.");
        completion();
        return query;
    }

    [Fact]
    public async Task The_browsers_redirect_reaches_the_game_with_its_query_and_nothing_else()
    {
        using var http = new HttpClient();
        string? page = null;
        var query = Completion((listener, completed) => listener.Listen(completed), async redirect =>
        {
            // File name and query are appended directly below, so the address must end in a slash.
            Assert.StartsWith("http://127.0.0.1:", redirect, StringComparison.Ordinal);
            // The browser's icon comes first and is not the redirect.
            using var icon = await http.GetAsync(redirect + "favicon.ico");
            Assert.Equal(HttpStatusCode.NotFound, icon.StatusCode);
            page = await http.GetStringAsync(redirect + "?code=abc&state=s1");
        });

        Assert.Equal("code=abc&state=s1", query);
        Assert.Contains("go back to the game", page, StringComparison.Ordinal);
        await Task.CompletedTask;
    }

    [Fact]
    public async Task A_wait_given_up_reports_nothing_and_closes_its_port()
    {
        var listener = new LoopbackRedirectListener(posted.Add);
        var wait = listener.Listen(_ => { })!;
        // The address is read before the wait is disposed and used afterwards.
        var redirect = wait.RedirectUri;
        wait.Dispose();

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // A timeout would throw TaskCanceledException and fail this check, so the connection
        // itself has to be refused or broken.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetStringAsync(redirect + "?code=late"));
        Assert.False(posted.TryTake(out _, TimeSpan.FromMilliseconds(200)));
    }
}
