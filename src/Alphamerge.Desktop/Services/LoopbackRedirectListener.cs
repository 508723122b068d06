using System.Net;
using System.Net.Sockets;
using System.Text;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>Takes a browser sign-in's redirect on 127.0.0.1, on a port the system picks, until the sign-in's answer
/// comes.</summary>
/// <remarks>Only the request line is read (a few kilobytes at most). A request for another path than "/" (the browser's
/// icon) is answered "not found", one to "/" that is not the sign-in's answer (another program's, a forged state, no
/// state) "bad request", and a connection that closes or stalls is dropped; in each case the wait goes on, since any
/// local program can reach the port and none may end the sign-in. Nothing but the answer's query reaches the game.</remarks>
public sealed class LoopbackRedirectListener(Action<Action> post) : IRedirectListener
{
    private const int MaximumRequestLineBytes = 8192;

    private static readonly TimeSpan requestTimeOut = TimeSpan.FromSeconds(10);

    public const string DefaultMessage = "You can close this page and go back to the game.";

    /// <summary>The page the browser shows once it is back; the message is the game's text, encoded as HTML.</summary>
    public static string Page(string message) =>
        "<!doctype html><html><head><meta charset=\"utf-8\"><title>Alphamerge</title></head>" +
        "<body style=\"font-family:sans-serif;text-align:center;margin-top:20%\"><h1>Alphamerge</h1>" +
        "<p>" + WebUtility.HtmlEncode(message) + "</p></body></html>";

    public IRedirectWait? Listen(Func<string, string?> check, Action<string?> completed, Action<string> refused, string? pageMessage = null)
    {
        ArgumentNullException.ThrowIfNull(check);
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(refused);
        var listener = new TcpListener(IPAddress.Loopback, 0);
        try
        {
            listener.Start(4);
        }
        catch (SocketException)
        {
            return null;
        }
        var wait = new Wait(listener, check, reason => post(() => refused(reason)),
            Page(string.IsNullOrWhiteSpace(pageMessage) ? DefaultMessage : pageMessage));
        _ = wait.RunAsync(query => post(() => completed(query)));
        return wait;
    }

    private enum Outcome
    {
        Answer,
        NotFound,
        BadRequest,
    }

    private sealed class Wait(TcpListener listener, Func<string, string?> check, Action<string> refused, string page) : IRedirectWait
    {
        private readonly CancellationTokenSource cancel = new();
        private int finished;

        public string RedirectUri { get; } = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

        private Action<string?> completed = _ => { };

        /// <summary>Accepts connections until one brings the answer, each served on its own so that a connection that
        /// stalls holds up no other.</summary>
        public async Task RunAsync(Action<string?> completed)
        {
            this.completed = completed;
            try
            {
                while (true)
                {
                    var client = await listener.AcceptTcpClientAsync(cancel.Token).ConfigureAwait(false);
                    _ = ServeAndFinish(client);
                }
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Given up, answered, or the listener failed; only the last is reported, below.
            }
            finally
            {
                listener.Stop();
            }
            Finish(null);
        }

        private async Task ServeAndFinish(TcpClient client)
        {
            using (client)
            {
                if (await Serve(client).ConfigureAwait(false) is not { } query) return;
                Finish(query);
            }
            cancel.Cancel();
        }

        private void Finish(string? query)
        {
            if (Interlocked.Exchange(ref finished, 1) == 0) completed(query);
        }

        public void Dispose()
        {
            // A wait given up is not reported: the caller has moved on.
            Interlocked.Exchange(ref finished, 1);
            cancel.Cancel();
            listener.Stop();
        }

        /// <summary>The sign-in's answer, or null when this connection brought something else.</summary>
        private async Task<string?> Serve(TcpClient client)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
            timeout.CancelAfter(requestTimeOut);
            try
            {
                var stream = client.GetStream();
                var target = await ReadTarget(stream, timeout.Token).ConfigureAwait(false);
                if (target is null)
                {
                    await Answer(stream, Outcome.BadRequest, timeout.Token).ConfigureAwait(false);
                    return null;
                }
                if (target != "/" && !target.StartsWith("/?", StringComparison.Ordinal))
                {
                    await Answer(stream, Outcome.NotFound, timeout.Token).ConfigureAwait(false);
                    return null;
                }
                var query = target.Length > 2 ? target[2..] : string.Empty;
                if (check(query) is { } reason)
                {
                    refused(reason);
                    await Answer(stream, Outcome.BadRequest, timeout.Token).ConfigureAwait(false);
                    return null;
                }
                // The answer is taken even if the browser is gone before it sees the page.
                try
                {
                    await Answer(stream, Outcome.Answer, timeout.Token).ConfigureAwait(false);
                }
                catch (Exception exception) when (exception is IOException or SocketException)
                {
                }
                return query;
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                refused("a connection sent no request within its time");
                return null;
            }
            catch (OperationCanceledException)
            {
                return null;
            }
            catch (Exception exception) when (exception is IOException or SocketException)
            {
                // A connection opened and closed, or reset: nothing came, and the wait goes on.
                return null;
            }
        }

        /// <summary>The target of a GET request line, or null for anything else.</summary>
        private static async Task<string?> ReadTarget(NetworkStream stream, CancellationToken token)
        {
            var buffer = new byte[MaximumRequestLineBytes];
            var length = 0;
            while (length < buffer.Length)
            {
                var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
                if (read == 0) throw new IOException("the connection closed before its request line");
                length += read;
                var end = Array.IndexOf(buffer, (byte)'\n', 0, length);
                if (end < 0) continue;
                var parts = Encoding.ASCII.GetString(buffer, 0, end).TrimEnd('\r').Split(' ');
                return parts.Length == 3 && parts[0] == "GET" && parts[1].StartsWith('/') ? parts[1] : null;
            }
            return null;
        }

        private async Task Answer(NetworkStream stream, Outcome outcome, CancellationToken token)
        {
            var (status, type, text) = outcome switch
            {
                Outcome.Answer => ("200 OK", "text/html", page),
                Outcome.NotFound => ("404 Not Found", "text/plain", "Not found"),
                _ => ("400 Bad Request", "text/plain", "This is not the answer of the game's sign-in."),
            };
            var body = Encoding.UTF8.GetBytes(text);
            var head = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status}\r\nContent-Type: {type}; charset=utf-8\r\nContent-Length: {body.Length}\r\n" +
                "Cache-Control: no-store\r\nReferrer-Policy: no-referrer\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head, token).ConfigureAwait(false);
            await stream.WriteAsync(body, token).ConfigureAwait(false);
        }
    }
}
