using System.Net.Http.Headers;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Net;

/// <summary>Web requests through the system's HTTP stack, with completions delivered through the game's thread.</summary>
/// <remarks>
/// <para>Requests run in the background; each completion is handed to the <c>post</c> action given at construction
/// (the desktop passes <c>GameHost.Post</c>), so the game sees it on its own thread at the start of a later frame, and
/// never during the call that made the request.</para>
/// <para>Only http and https addresses are requested. A status that is not a success gives the error text
/// "HTTP 404 Not Found" with the body still in the result; a failed connection or a time-out gives an error text and
/// status 0. The time-out covers the whole request, body included.</para>
/// <para>Request traces in the log name the address without its query, which may hold access tokens, and the address
/// that answered when a redirect was followed. A redirect is followed only on the same host and port and never from
/// https to http; one elsewhere ends the request with its status as the error.</para>
/// </remarks>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Answers are kept in memory whole; nothing the game asks for comes near this.</summary>
    private const long MaximumResponseBytes = 32L * 1024 * 1024;

    /// <summary>Hops followed on one host before a request is taken as a loop.</summary>
    private const int MaximumRedirects = 5;

    private readonly HttpMessageHandler? handler;
    private readonly object creating = new();
    private HttpClient? http;
    private readonly Action<Action> post;
    private readonly ILog log;

    public SystemHttpClient(Action<Action> post, ILog log, TimeSpan? timeout = null)
    {
        this.post = post ?? throw new ArgumentNullException(nameof(post));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        Timeout = timeout ?? DefaultTimeout;
        if (Timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "A time-out must be positive.");
    }

    /// <summary>A client whose requests <paramref name="handler"/> answers instead of the system's stack.</summary>
    /// <remarks>A constructor of its own, so that the one the game calls names no type of the HTTP stack, whose
    /// assembly then stays unloaded until the first request.</remarks>
    public SystemHttpClient(Action<Action> post, ILog log, HttpMessageHandler handler, TimeSpan? timeout = null)
        : this(post, log, timeout)
    {
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public TimeSpan Timeout { get; }

    public void Get(string url, Action<HttpResult> completed) =>
        Send(HttpMethod.Get, url, static () => null, completed);

    /// <summary>The picture is decoded and shrunk on the request's own thread, before the completion is posted.</summary>
    public void GetPicture(string url, int width, int height, Action<HttpResult, FetchedPicture> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Send(HttpMethod.Get, url, static () => null, result =>
        {
            var picture = FetchedPicture.Of(result, width, height);
            return () => completed(result, picture);
        });
    }

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpResult> completed)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var copy = fields.ToArray();
        Send(HttpMethod.Post, url, () => new FormUrlEncodedContent(copy), completed);
    }

    public void Send(string url, IReadOnlyList<KeyValuePair<string, string>> headers, IReadOnlyList<KeyValuePair<string, string>>? form,
        Action<HttpResult> completed)
    {
        ArgumentNullException.ThrowIfNull(headers);
        var headerCopy = headers.ToArray();
        var formCopy = form?.ToArray();
        Send(formCopy is null ? HttpMethod.Get : HttpMethod.Post, url,
            () => formCopy is null ? null : new FormUrlEncodedContent(formCopy), completed, headerCopy);
    }

    public void PostMultipart(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<HttpFilePart> files,
        Action<HttpResult> completed)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(files);
        var fieldCopy = fields.ToArray();
        var fileCopy = files.ToArray();
        Send(HttpMethod.Post, url, () => MultipartBody(fieldCopy, fileCopy), completed);
    }

    public void Dispose()
    {
        lock (creating)
        {
            if (http is not null) http.Dispose();
            else handler?.Dispose();
        }
    }

    /// <summary>The client, made at the first request: the system's HTTP stack (its handler, TLS and certificate
    /// code) costs a few megabytes of memory, and a game played offline never asks for it.</summary>
    private HttpClient Client()
    {
        lock (creating) return http ??= Create(handler);
    }

    private static HttpClient Create(HttpMessageHandler? handler)
    {
        var client = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true)
            : new HttpClient(handler, disposeHandler: true);
        // The time-out is ours, per request, so that it covers reading the body too.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        client.MaxResponseContentBufferSize = MaximumResponseBytes;
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Alphamerge", "1.0"));
        return client;
    }

    private static MultipartFormDataContent MultipartBody(KeyValuePair<string, string>[] fields, HttpFilePart[] files)
    {
        var body = new MultipartFormDataContent();
        foreach (var (name, value) in fields) body.Add(new StringContent(value), name);
        foreach (var file in files)
        {
            var part = new ByteArrayContent(file.Bytes);
            part.Headers.ContentType = MediaTypeHeaderValue.Parse(file.ContentType);
            body.Add(part, file.FieldName, file.FileName);
        }
        return body;
    }

    private void Send(HttpMethod method, string url, Func<HttpContent?> makeBody, Action<HttpResult> completed,
        KeyValuePair<string, string>[]? headers = null)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Send(method, url, makeBody, result => () => completed(result), headers);
    }

    /// <param name="finish">Run away from the game's thread once the answer is in; what it returns is posted.</param>
    private void Send(HttpMethod method, string url, Func<HttpContent?> makeBody, Func<HttpResult, Action> finish,
        KeyValuePair<string, string>[]? headers = null)
    {
        if (!TryParseWebAddress(url, out var uri, out var refusal))
        {
            log.Info($"HTTP {method} refused: {refusal}");
            Deliver(finish(HttpResult.Failure(refusal)));
            return;
        }
        _ = RunAsync(method, uri, makeBody, finish, headers ?? []);
    }

    private async Task RunAsync(HttpMethod method, Uri uri, Func<HttpContent?> makeBody, Func<HttpResult, Action> finish,
        KeyValuePair<string, string>[] headers)
    {
        var trace = $"HTTP {method} {uri.GetLeftPart(UriPartial.Path)}";
        HttpResult result;
        Action answer;
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            var (response, answered) = await SendFollowingRedirects(method, uri, makeBody, headers, timeout.Token).ConfigureAwait(false);
            using (response)
            {
                // The log names the address that answered, which a redirect makes another than the one asked for.
                if (answered != uri) trace += " -> " + answered.GetLeftPart(UriPartial.Path);
                var bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                result = response.IsSuccessStatusCode
                    ? new HttpResult(status, bytes, null)
                    : new HttpResult(status, bytes, RefusedRedirect(response, answered) ?? StatusText(status, response.ReasonPhrase));
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            result = HttpResult.Failure($"The request timed out after {Timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or OperationCanceledException or
                                              InvalidOperationException or FormatException or ObjectDisposedException)
        {
            result = HttpResult.Failure($"The request failed: {exception.Message}");
        }
        log.Info($"{trace}: {result.Error ?? result.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        try
        {
            answer = finish(result);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            log.Error($"{trace}: the answer could not be read: {exception.Message}");
            answer = finish(HttpResult.Failure("The answer could not be read.", result.StatusCode));
        }
        Deliver(answer);
    }

    /// <summary>Sends the request and follows redirects that stay on its host, without going from https to http; the
    /// answer that ends it (a redirect elsewhere is one) and the address that gave it.</summary>
    /// <remarks>The system's stack would follow a redirect anywhere, sending a form's access token again to a host
    /// nobody chose, over plain http if the redirect says so.</remarks>
    /// <param name="headers">Sent with every hop: a redirect is followed only on the same host and port (or up to
    /// https), so they never reach another server.</param>
    private async Task<(HttpResponseMessage Response, Uri Answered)> SendFollowingRedirects(
        HttpMethod method, Uri uri, Func<HttpContent?> makeBody, KeyValuePair<string, string>[] headers, CancellationToken token)
    {
        var withBody = true;
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(method, uri) { Content = withBody ? makeBody() : null };
            foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
            var response = await Client().SendAsync(request, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            if (hop >= MaximumRedirects || RedirectTarget(response, uri) is not { } next) return (response, uri);
            response.Dispose();
            var status = (int)response.StatusCode;
            // As browsers do: 307 and 308 repeat the request as it was, the others ask for the new address.
            if (status is not (307 or 308) && method != HttpMethod.Head)
            {
                method = HttpMethod.Get;
                withBody = false;
            }
            uri = next;
        }
    }

    /// <summary>Where a redirect may be followed to: the same host and port (or from http up to https, each on its
    /// default port), and https if the request was.</summary>
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from) =>
        IsRedirect(response) && response.Headers.Location is { } location ? RedirectTarget(from, location) : null;

    /// <summary>The address a redirect from <paramref name="from"/> to <paramref name="location"/> may be followed to,
    /// or null when it may not.</summary>
    internal static Uri? RedirectTarget(Uri from, Uri location)
    {
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        var upgrade = from.Scheme == Uri.UriSchemeHttp && target.Scheme == Uri.UriSchemeHttps;
        if (target.Scheme != from.Scheme && !upgrade) return null;
        var samePort = target.Port == from.Port || (upgrade && from.IsDefaultPort && target.IsDefaultPort);
        var sameHost = string.Equals(target.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase);
        return sameHost && samePort && target.UserInfo.Length == 0 ? target : null;
    }

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    private static string? RefusedRedirect(HttpResponseMessage response, Uri from)
    {
        if (!IsRedirect(response)) return null;
        var status = (int)response.StatusCode;
        if (response.Headers.Location is not { } location) return $"HTTP {status}: a redirect with no address";
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        return RedirectTarget(response, from) is null
            ? $"HTTP {status}: a redirect to {target.GetLeftPart(UriPartial.Authority)}, which is not followed"
            : $"HTTP {status}: more than {MaximumRedirects} redirects";
    }

    private void Deliver(Action answer)
    {
        try
        {
            post(answer);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ObjectDisposedException)
        {
            log.Warning($"A web request's answer had nowhere to go: {exception.Message}");
        }
    }

    private static string StatusText(int status, string? reasonPhrase) =>
        string.IsNullOrWhiteSpace(reasonPhrase) ? $"HTTP {status}" : $"HTTP {status} {reasonPhrase}";

    private static bool TryParseWebAddress(string? url, out Uri uri, out string refusal)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            refusal = "The address is not a complete web address.";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"Only http and https addresses can be requested, not \"{parsed.Scheme}\".";
            return false;
        }
        uri = parsed;
        refusal = "";
        return true;
    }
}
