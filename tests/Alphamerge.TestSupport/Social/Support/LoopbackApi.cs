/*
 * Serves real HTTP over loopback so that client code under test goes through actual sockets. The
 * constructor binds the port and starts an accept loop, which hands each connection to its own
 * unawaited task, so requests can overlap and the handler may run for several at once. Each task
 * reads one request, records it, waits on the hold, asks the handler for an answer, writes it and
 * closes the connection. Two concurrent queues carry the record to the test's thread: one filled
 * on arrival, the other only once the answer is written.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Alphamerge.Tests.Social.Support;

/// <summary>A small web server on 127.0.0.1 at a port the system picks, answering each request through a handler the
/// test gives, and recording what came.</summary>
public sealed class LoopbackApi : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose, so the real port can be read only after the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<ApiCall> calls = new();
    private readonly ConcurrentQueue<ApiCall> answered = new();

    public LoopbackApi(Func<ApiCall, ApiAnswer> handler)
    {
        Handler = handler;
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        // Not awaited: the loop runs until disposal, and the port is already bound, so a client
        // may connect as soon as the constructor returns.
        _ = AcceptAsync();
    }

    public Uri Address { get; }

    /// <summary>
    /// Read after the hold ends, so a handler replaced meanwhile also answers requests still held.
    /// </summary>
    public Func<ApiCall, ApiAnswer> Handler { get; set; }

    /// <summary>What an answer waits for before it is made; nothing by default.</summary>
    public Func<ApiCall, Task> Hold { get; init; } = _ => Task.CompletedTask;

    /// <summary>
    /// A snapshot: calls that arrive later do not change a list already taken.
    /// </summary>
    public IReadOnlyList<ApiCall> Calls => calls.ToArray();

    public IEnumerable<ApiCall> CallsTo(string path) => Calls.Where(call => call.Path == path);

    /// <summary>The calls whose answer has been sent whole.</summary>
    public IEnumerable<ApiCall> AnsweredTo(string path) => answered.ToArray().Where(call => call.Path == path);

    public string Url(string path) => new Uri(Address, path).AbsoluteUri;

    /// <summary>
    /// Ends the pending accept and closes the port; connections already accepted are not cancelled
    /// and run to their own end.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var call = await ReadCall(stream);
                if (call is null) return;
                calls.Enqueue(call);
                await Hold(call);
                var answer = Handler(call);
                // Bytes win over the text body when given. The length sent is that of the encoded
                // bytes, since a character may take several in UTF-8.
                var body = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body);
                var head = $"HTTP/1.1 {answer.Status} {(answer.Status < 400 ? "OK" : "Error")}\r\n" +
                           (answer.Location is { } location ? $"Location: {location}\r\n" : "") +
                           $"Content-Type: {answer.ContentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
                // Reached only after both writes succeed, so a call whose client left early stays
                // in the first queue alone.
                answered.Enqueue(call);
            }
            catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException)
            {
                // The client went away; the test sees it from its side.
            }
        }
    }

    /// <summary>
    /// Gives null when the client closes before the blank line that ends the headers.
    /// </summary>
    private static async Task<ApiCall?> ReadCall(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd;
        while ((headEnd = HeadEnd(buffer)) < 0)
        {
            var read = await stream.ReadAsync(chunk);
            if (read == 0) return null;
            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
        }
        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray()).Split("\r\n");
        // Splits at the first colon only, skips the request line, and yields 0 when no length
        // header came.
        var length = head.Skip(1).Select(line => line.Split(':', 2))
            .Where(parts => parts.Length == 2 && parts[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(parts => int.Parse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        // The header reads may already hold some or all of the body, so only the missing bytes are
        // awaited; the 4 is the blank line's CR LF CR LF.
        while (buffer.Count < headEnd + 4 + length)
        {
            var read = await stream.ReadAsync(chunk);
            if (read == 0) break;
            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
        }
        var body = Encoding.UTF8.GetString(buffer.Skip(headEnd + 4).ToArray());
        var line = head[0].Split(' ');
        var target = line[1];
        var split = target.IndexOf('?', StringComparison.Ordinal);
        var path = split < 0 ? target : target[..split];
        var query = split < 0 ? string.Empty : target[(split + 1)..];
        var isForm = head.Any(h => h.Contains("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase));
        return new ApiCall(line[0], Uri.UnescapeDataString(path), Pairs(query), isForm ? Pairs(body) : new Dictionary<string, string>(), body);
    }

    /// <summary>
    /// Finds where the headers stop: "A\r\n\r\n" gives 1, and -1 means more must be read. Searching
    /// the whole buffer finds a marker split between two reads.
    /// </summary>
    private static int HeadEnd(List<byte> buffer)
    {
        for (var i = 0; i + 3 < buffer.Count; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n') return i;
        }
        return -1;
    }

    /// <summary>
    /// Splits before decoding, so an encoded &amp; or = stays within its value. A repeated key
    /// keeps its last value: "a=1&amp;b&amp;a=2" gives a as "2" and b as empty.
    /// </summary>
    private static Dictionary<string, string> Pairs(string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            values[WebUtility.UrlDecode(parts[0])] = parts.Length > 1 ? WebUtility.UrlDecode(parts[1]) : string.Empty;
        }
        return values;
    }
}

/// <summary>One request the fake API received; <see cref="Form"/> holds a POST's form fields.</summary>
public sealed record ApiCall(string Method, string Path, IReadOnlyDictionary<string, string> Query, IReadOnlyDictionary<string, string> Form, string Body)
{
    /// <summary>A value from the query or, failing that, the form.</summary>
    public string? Value(string key) => Query.TryGetValue(key, out var value) ? value : Form.GetValueOrDefault(key);
}

public sealed record ApiAnswer(int Status, string Body, string ContentType = "application/json", byte[]? Bytes = null, string? Location = null)
{
    public static ApiAnswer Redirect(int status, string location) => new(status, string.Empty, "text/plain", Location: location);

    public static ApiAnswer Json(string body, int status = 200) => new(status, body);

    public static ApiAnswer Png(byte[] bytes) => new(200, string.Empty, "image/png", bytes);

    public static readonly ApiAnswer NotFound = new(404, """{"error":"not found"}""");
}
