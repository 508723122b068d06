/*
 * Receives the HTTP request by which a browser hands a sign-in result back to the program. Listen
 * opens a loopback socket and returns a Wait whose RedirectUri names the port, while RunAsync
 * accepts clients one after another until ReadTarget yields a redirect and Answer has replied. The
 * callback then gets the query, or null when the wait ended without one. Dispose and RunAsync
 * compete for the finished flag, so a wait disposed first stays silent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>Takes a browser sign-in's redirect on 127.0.0.1, on a port the system picks, for one request.</summary>
/// <remarks>Only the request line is read (a few kilobytes at most); a request for another path than "/" (the browser's
/// icon) is answered "not found" and the wait goes on. Nothing but the query reaches the game.</remarks>
public sealed class LoopbackRedirectListener(Action<Action> post) : IRedirectListener
{
    private const int MaximumRequestLineBytes = 8192;

    private const string Page =
        "<!doctype html><html><head><meta charset=\"utf-8\"><title>Alphamerge</title></head>" +
        "<body style=\"font-family:sans-serif;text-align:center;margin-top:20%\"><h1>Alphamerge</h1>" +
        "<p>You can close this page and go back to the game.</p></body></html>";

    public IRedirectWait? Listen(Action<string?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var listener = new TcpListener(IPAddress.Loopback, 0);
        try
        {
            listener.Start(1);
        }
        catch (SocketException)
        {
            // Null tells the caller that no port could be opened; completed is then never called.
            return null;
        }
        // Built only after Start: port 0 becomes a real port when the socket is bound, and
        // RedirectUri reads it while the Wait is constructed.
        var wait = new Wait(listener);
        // RunAsync resumes without a captured context, so the result goes through post instead of
        // calling completed directly.
        _ = wait.RunAsync(query => post(() => completed(query)));
        return wait;
    }

    private sealed class Wait(TcpListener listener) : IRedirectWait
    {
        private readonly CancellationTokenSource cancel = new();
        /// <summary>
        /// Goes from 0 to 1 once, by whichever comes first, the end of RunAsync or Dispose; only a
        /// RunAsync that finds 0 reports.
        /// </summary>
        private int finished;

        public string RedirectUri { get; } = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

        public async Task RunAsync(Action<string?> completed)
        {
            string? query = null;
            try
            {
                while (query is null)
                {
                    using var client = await listener.AcceptTcpClientAsync(cancel.Token).ConfigureAwait(false);
                    using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
                    timeout.CancelAfter(TimeSpan.FromSeconds(10));
                    var stream = client.GetStream();
                    var target = await ReadTarget(stream, timeout.Token).ConfigureAwait(false);
                    var isRedirect = target is not null && (target == "/" || target.StartsWith("/?", StringComparison.Ordinal));
                    await Answer(stream, isRedirect, timeout.Token).ConfigureAwait(false);
                    // "/?a=b" gives "a=b"; "/" and "/?" give an empty string, which is not null
                    // and so ends the loop too.
                    if (isRedirect) query = target!.Length > 2 ? target[2..] : string.Empty;
                }
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
                query = null;
            }
            finally
            {
                listener.Stop();
            }
            if (Interlocked.Exchange(ref finished, 1) == 0) completed(query);
        }

        public void Dispose()
        {
            // A wait given up is not reported: the caller has moved on.
            Interlocked.Exchange(ref finished, 1);
            // Must follow the flag: cancelling unwinds RunAsync to its own exchange, which would
            // report null if it still found 0.
            cancel.Cancel();
            listener.Stop();
        }

        /// <summary>The target of a GET request line, or null for anything else.</summary>
        private static async Task<string?> ReadTarget(NetworkStream stream, CancellationToken token)
        {
            var buffer = new byte[MaximumRequestLineBytes];
            var length = 0;
            while (length < buffer.Length)
            {
                // A request may arrive in pieces, so each read is appended and the newline
                // searched for again; a closed connection or a full buffer without one gives null.
                var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
                var end = Array.IndexOf(buffer, (byte)'\n', 0, length);
                if (end < 0) continue;
                // "GET /?a=b HTTP/1.1" splits into three parts and yields "/?a=b"; another method
                // or part count yields null, answered as not found.
                var parts = Encoding.ASCII.GetString(buffer, 0, end).TrimEnd('\r').Split(' ');
                return parts.Length == 3 && parts[0] == "GET" && parts[1].StartsWith('/') ? parts[1] : null;
            }
            return null;
        }

        private static async Task Answer(NetworkStream stream, bool found, CancellationToken token)
        {
            // Encoded before the head is built, because Content-Length counts bytes, not
            // characters.
            var body = Encoding.UTF8.GetBytes(found ? Page : "Not found");
            var head = Encoding.ASCII.GetBytes(
                (found ? "HTTP/1.1 200 OK\r\n" : "HTTP/1.1 404 Not Found\r\n") +
                $"Content-Type: {(found ? "text/html" : "text/plain")}; charset=utf-8\r\nContent-Length: {body.Length}\r\n" +
                "Cache-Control: no-store\r\nReferrer-Policy: no-referrer\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head, token).ConfigureAwait(false);
            await stream.WriteAsync(body, token).ConfigureAwait(false);
        }
    }
}
