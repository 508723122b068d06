/*
 * Drives the HTTP client against a loopback server on the same machine, which picks its reply by
 * the requested path and keeps the requests it received. The client is built with the queue's Add
 * as its way to hand over work, so an answer arrives as a queued action and not as a direct call.
 * Complete starts a request, takes that action and runs it on the test's thread, then returns the
 * result for the test to check. The test framework builds a new instance for each test case, so
 * server, log and queue start fresh each time.
 */
using System.Collections.Concurrent;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tests.Support;

namespace Alphamerge.Platform.Tests.Net;

public sealed class SystemHttpClientTests : IDisposable
{
    /// <summary>
    /// Twice the client's own 10 s time-out, so a request that times out still has time to post its
    /// error before the wait gives up.
    /// </summary>
    private static readonly TimeSpan longestWait = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Filled from whichever thread finishes a request and emptied by the test's thread, hence a
    /// collection that takes both at once and can block while empty.
    /// </summary>
    private readonly BlockingCollection<Action> posted = new();
    private readonly MemoryLog log = new();
    private readonly LoopbackServer server;
    private readonly SystemHttpClient client;

    public SystemHttpClientTests()
    {
        server = new LoopbackServer(Answer);
        client = new SystemHttpClient(posted.Add, log, TimeSpan.FromSeconds(10));
    }

    public void Dispose()
    {
        // The client goes first, so that it is not left using a server that has already been shut
        // down.
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Only "/text" is matched by its beginning, so it still matches with a query behind it. The
    /// other paths must match whole: "/bytes?x=1" would fall through to the 400 reply.
    /// </summary>
    private static LoopbackServer.Reply Answer(LoopbackServer.Request request) => request.PathAndQuery switch
    {
        var path when path.StartsWith("/text", StringComparison.Ordinal) => LoopbackServer.Reply.Text(200, "Привет, мир"),
        "/bytes" => new LoopbackServer.Reply(200, Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), "application/octet-stream"),
        "/echo" => LoopbackServer.Reply.Text(200, "received"),
        "/missing" => LoopbackServer.Reply.Text(404, "no such profile"),
        "/broken" => LoopbackServer.Reply.Text(500, "stack trace"),
        "/busy" => LoopbackServer.Reply.Text(503, ""),
        "/slow" => LoopbackServer.Reply.Hang,
        "/picture" => new LoopbackServer.Reply(200, ImageCodec.EncodePng(Texture.Solid(640, 480, Color.White)), "image/png"),
        "/bomb" => new LoopbackServer.Reply(200, PngBomb.Make(20000), "image/png"),
        _ => LoopbackServer.Reply.Text(400, "unexpected"),
    };

    /// <summary>Makes a request and plays the game's thread: the answer must come only through the posted action.</summary>
    private HttpResult Complete(Action<Action<HttpResult>> request)
    {
        HttpResult? result = null;
        var answeringThread = -1;
        request(answer =>
        {
            result = answer;
            answeringThread = Environment.CurrentManagedThreadId;
        });
        // Fails if the client calls back from inside the request call itself.
        Assert.Null(result);
        Assert.True(posted.TryTake(out var action, longestWait), "No answer was posted.");
        // The action has been taken but not run. A result here would mean the client had called
        // back on a thread of its own instead of leaving that to the action.
        Assert.Null(result);
        // Runs the callback on this thread, which is why the two thread ids compared below must be
        // equal.
        action();
        Assert.NotNull(result);
        Assert.Equal(Environment.CurrentManagedThreadId, answeringThread);
        return result;
    }

    [Fact]
    public void A_get_gives_the_text_of_the_answer_and_keeps_the_query_out_of_the_log()
    {
        var result = Complete(done => client.Get(server.Url("/text?id=7&access_token=secret-token"), done));

        Assert.True(result.IsSuccess);
        Assert.Null(result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("Привет, мир", result.Text);
        // Also fails if the client sends the request more than once.
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/text?id=7&access_token=secret-token"), (request.Method, request.PathAndQuery));
        // The path has to be in the log first: without this check, the search for the token would
        // also pass on a log that recorded nothing.
        Assert.Contains(log.Entries, entry => entry.Message.Contains("/text"));
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("secret-token"));
    }

    [Fact]
    public void A_get_gives_the_bytes_of_the_answer_unchanged()
    {
        // The reply holds each byte value from 0 to 255 once. Values from 128 up in this order are
        // not valid UTF-8, so a detour through text would change them.
        var result = Complete(done => client.Get(server.Url("/bytes"), done));

        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), result.Bytes);
    }

    [Fact]
    public void A_form_post_sends_the_fields_url_encoded_in_their_order()
    {
        // An array of pairs and not a dictionary, because the order counts and "userId" occurs
        // twice.
        var fields = new KeyValuePair<string, string>[]
        {
            new("userId", "12345"),
            new("name", "Анна Lee"),
            new("data", "{\"a\":1}&b=2/c+d"),
            new("empty", ""),
            new("userId", "again"),
        };

        var result = Complete(done => client.PostForm(server.Url("/echo"), fields, done));

        Assert.Equal("received", result.Text);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        // A space becomes "+", so a real plus has to become "%2B". Each Cyrillic letter takes two
        // UTF-8 bytes, as "А" gives "%D0%90", and an empty value keeps its name and equals sign.
        Assert.Equal(
            "userId=12345&name=%D0%90%D0%BD%D0%BD%D0%B0+Lee&data=%7B%22a%22%3A1%7D%26b%3D2%2Fc%2Bd&empty=&userId=again",
            request.BodyText);
    }

    [Fact]
    public void A_multipart_post_sends_each_field_and_file_as_its_own_part_with_the_bytes_intact()
    {
        var jpeg = new byte[] { 0xFF, 0xD8, 0x00, 0x0D, 0x0A, 0x2D, 0x2D, 0xFF, 0xD9 };
        var fields = new KeyValuePair<string, string>[] { new("message", "Моё слово: КОТ") };
        var files = new[] { new HttpFilePart("image", "Word.jpg", jpeg, "image/jpeg") };

        Complete(done => client.PostMultipart(server.Url("/echo"), fields, files, done));

        var request = Assert.Single(server.Requests);
        // Only the beginning is compared, because the boundary that separates the parts follows as
        // a parameter. The parser below is given the whole header for that reason.
        Assert.StartsWith("multipart/form-data", request.ContentType);
        var parts = MultipartBody.Parse(request.ContentType!, request.Body);
        // Fields are expected before files, so index 0 is the message and index 1 the image.
        Assert.Equal(2, parts.Count);
        Assert.Contains("name=message", parts[0].Headers);
        Assert.Equal("Моё слово: КОТ", System.Text.Encoding.UTF8.GetString(parts[0].Content));
        Assert.Contains("name=image", parts[1].Headers);
        Assert.Contains("filename=Word.jpg", parts[1].Headers);
        Assert.Contains("Content-Type: image/jpeg", parts[1].Headers);
        Assert.Equal(jpeg, parts[1].Content);
    }

    [Theory]
    [InlineData("/missing", 404, "HTTP 404 Not Found", "no such profile")]
    [InlineData("/broken", 500, "HTTP 500 Internal Server Error", "stack trace")]
    [InlineData("/busy", 503, "HTTP 503 Service Unavailable", "")]
    public void A_status_that_is_not_a_success_gives_its_error_text_and_keeps_the_body(
        string path, int status, string error, string body)
    {
        var result = Complete(done => client.Get(server.Url(path), done));

        Assert.False(result.IsSuccess);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(error, result.Error);
        Assert.Equal(body, result.Text);
    }

    /// <summary>
    /// The 640x480 picture must fit into 200x200: the width sets the scale, 200 / 640 = 0.3125, and
    /// 480 * 0.3125 = 150. A null size means no texture is expected, and a null problem means the
    /// text is not checked.
    /// </summary>
    [Theory]
    [InlineData("/picture", "200x150", null)]
    [InlineData("/bomb", null, "20000x20000")]
    [InlineData("/text", null, "no picture")]
    [InlineData("/missing", null, "HTTP 404")]
    public void A_picture_arrives_decoded_and_shrunk_with_its_answer_or_with_why_not(string path, string? size, string? problem)
    {
        FetchedPicture? picture = null;
        // This callback takes two arguments where Complete supplies a callback for one, so the
        // picture is kept aside before the result is passed on. It is therefore set by the time
        // Complete returns.
        Complete(done => client.GetPicture(server.Url(path), 200, 200, (result, fetched) =>
        {
            picture = fetched;
            done(result);
        }));

        Assert.Equal(size, picture!.Texture is { } texture ? $"{texture.Width}x{texture.Height}" : null);
        if (problem is not null) Assert.Contains(problem, picture.Problem);
    }

    [Fact]
    public void A_refused_connection_gives_an_error_text_and_no_status()
    {
        // The address uses a port of its own, not the one the test's server listens on, so no
        // reply comes back and the status stays 0.
        var result = Complete(done => client.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/text", done));

        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.StatusCode);
        Assert.StartsWith("The request failed:", result.Error);
    }

    [Fact]
    public void A_request_that_outlasts_the_time_out_gives_an_error_text()
    {
        // A separate client with a short limit keeps the test from waiting out the usual 10 s. It
        // posts to the same queue, so Complete works for it unchanged.
        using var impatient = new SystemHttpClient(posted.Add, log, TimeSpan.FromMilliseconds(300));

        var result = Complete(done => impatient.Get(server.Url("/slow"), done));

        Assert.Equal("The request timed out after 0.3 s.", result.Error);
        Assert.Equal(0, result.StatusCode);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_requested(string url)
    {
        var fields = new KeyValuePair<string, string>[] { new("a", "b") };

        // Each way of sending is tried with the address. Going through Complete shows that a
        // refusal, too, is posted and not thrown or answered on the spot.
        foreach (var request in new Action<Action<HttpResult>>[]
                 {
                     done => client.Get(url, done),
                     done => client.PostForm(url, fields, done),
                     done => client.PostMultipart(url, fields, Array.Empty<HttpFilePart>(), done),
                 })
        {
            var result = Complete(request);
            Assert.False(result.IsSuccess);
            Assert.NotNull(result.Error);
        }
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_handler_given_is_let_go_with_the_client_whether_or_not_a_request_made_it_used()
    {
        using var unused = new CountingHandler();
        new SystemHttpClient(posted.Add, log, unused).Dispose();
        // Checked before the using declaration disposes the handler again at the end of the
        // method, which would raise the count to 2.
        Assert.Equal(1, unused.Disposed);

        using var used = new CountingHandler();
        var client = new SystemHttpClient(posted.Add, log, used);
        // The handler answers 204 itself, so the host name is never looked up.
        Assert.Equal(204, Complete(done => client.Get("http://example.invalid/", done)).StatusCode);
        client.Dispose();
        Assert.Equal(1, used.Disposed);
    }

    private sealed class CountingHandler : HttpMessageHandler
    {
        public int Disposed { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.NoContent));

        protected override void Dispose(bool disposing)
        {
            // Counts each call without a guard, so a handler disposed twice by its client would
            // show as 2.
            if (disposing) Disposed++;
            base.Dispose(disposing);
        }
    }
}
