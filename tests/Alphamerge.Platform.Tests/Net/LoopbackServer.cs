/*
 * Listens on a free loopback port and answers through the respond function a test passes in.
 * ServeAsync accepts requests in a loop and gives each to AnswerAsync on its own task, so a reply
 * that hangs does not hold up the others, and respond may run on several threads at once.
 * AnswerAsync queues the request in Requests before it asks respond for a reply, so a test that
 * has its answer also finds the request there. Dispose releases the hanging replies and closes the
 * listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Alphamerge.Platform.Tests.Net;

/// <summary>A web server on 127.0.0.1 that records each request and answers as the test says; no internet needed.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<Request, Reply> respond;
    /// <summary>
    /// Completed by Dispose to release hanging replies. The option keeps their remaining code from
    /// running inside Dispose's own call.
    /// </summary>
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackServer(Func<Request, Reply> respond)
    {
        this.respond = respond;
        // Five failed starts are tried again, each with a new port; the sixth failure leaves the
        // constructor as an exception.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port between asking and binding; ask again.
            }
        }
        // The listener has already started, so a client may connect as soon as the constructor
        // returns, even if ServeAsync has not run yet.
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; private set; }

    public ConcurrentQueue<Request> Requests { get; } = new();

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>A port that nothing listens on: connecting to it is refused.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port. It is free again after Stop, so another
        // process can take it before the caller does.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopped.TrySetResult();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, so this is the normal way out
                // of the loop.
                return;
            }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            // The body is copied out in full, so the recorded request can still be read after the
            // connection is closed.
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var request = new Request(
                context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.ContentType, body.ToArray());
            Requests.Enqueue(request);
            var reply = respond(request);
            if (reply.NeverAnswer)
            {
                // The client sees an open connection and no response until the server is disposed.
                await stopped.Task;
                return;
            }
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            if (reply.Location is { } location) context.Response.RedirectLocation = location;
            context.Response.ContentLength64 = reply.Body.Length;
            await context.Response.OutputStream.WriteAsync(reply.Body);
            context.Response.Close();
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client went away or the server is stopping.
        }
    }

    /// <summary>
    /// Record equality compares Body by reference, so two requests with the same bytes are not
    /// equal; compare BodyText instead.
    /// </summary>
    public sealed record Request(string Method, string PathAndQuery, string? ContentType, byte[] Body)
    {
        public string BodyText => System.Text.Encoding.UTF8.GetString(Body);
    }

    public sealed record Reply(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8")
    {
        public bool NeverAnswer { get; init; }

        /// <summary>The address a redirect points to.</summary>
        public string? Location { get; init; }

        public static Reply Redirect(int status, string location) => new(status, Array.Empty<byte>()) { Location = location };

        public static Reply Text(int status, string text) => new(status, System.Text.Encoding.UTF8.GetBytes(text));

        /// <summary>
        /// The status 0 is never sent, because AnswerAsync returns before it sets one.
        /// </summary>
        public static Reply Hang => new(0, Array.Empty<byte>()) { NeverAnswer = true };
    }
}
