using System.Net.Sockets;
using System.Text;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;

namespace Alphamerge.Server.Tests.Hosting;

/// <summary>What an operator watches: the metrics, and the log when clients misbehave.</summary>
public sealed class OperationTests
{
    [Fact]
    public async Task The_metrics_count_requests_by_route_and_status_with_their_latency()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        var id = TestDatabase.NewUserId();
        await server.FetchAsync(Network.Vk, id);
        using (await server.Http.GetAsync(BackendServer.FetchPath(Network.Vk, id, hash: BackendServer.Hash("1")))) { }

        var text = await server.Http.GetStringAsync("/metrics");
        var lines = text.Split('\n');
        Assert.Contains(lines, line => line.StartsWith("http_request_duration_seconds_count{", StringComparison.Ordinal) &&
                                       line.Contains("code=\"403\"", StringComparison.Ordinal) &&
                                       line.Contains("vk_user_controller.php", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("http_request_duration_seconds_bucket{", StringComparison.Ordinal) &&
                                       line.Contains("code=\"200\"", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("alphamerge_database_errors_total", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("alphamerge_token_checks_total{network=\"vk\",verdict=\"unanswered\"}", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_client_that_drops_mid_upload_is_one_line_in_the_log()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        var id = TestDatabase.NewUserId();
        using (var client = new TcpClient())
        {
            await client.ConnectAsync(server.Address.Host, server.Address.Port);
            var stream = client.GetStream();
            var head = $"POST {BackendServer.UploadPath(id)} HTTP/1.1\r\nHost: {server.Address.Authority}\r\n" +
                       "Content-Type: application/x-www-form-urlencoded\r\nContent-Length: 100000\r\n\r\nvkId=" + id + "&bestScore=1";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.FlushAsync();
            // Gone without the rest of the body, as a connection that breaks does.
            client.Client.LingerState = new LingerOption(true, 0);
        }
        // The request's own line says the client closed it (499, as proxies write it), and one line says why.
        Assert.True(await WaitForLineAsync(server, "POST /games/alphamerge/vk_user_controller.php 499"),
            string.Join("\n", server.Log.Lines.Where(line => line.Contains("vk_user_controller", StringComparison.Ordinal))));
        var about = server.Log.Lines.Where(line => line.Contains("went away", StringComparison.Ordinal) ||
                                                   line.Contains("Unexpected end", StringComparison.Ordinal) ||
                                                   line.Contains("unhandled", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.Single(about);
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal("t", (await server.FetchAsync(Network.Vk, id)).GetProperty("is_new_user").GetString());
    }

    [Fact]
    public async Task A_form_sent_a_few_bytes_a_second_is_cut_off_instead_of_holding_its_connection()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        var id = TestDatabase.NewUserId();
        using var client = new TcpClient();
        await client.ConnectAsync(server.Address.Host, server.Address.Port);
        var stream = client.GetStream();
        var head = $"POST {BackendServer.UploadPath(id)} HTTP/1.1\r\nHost: {server.Address.Authority}\r\n" +
                   "Content-Type: application/x-www-form-urlencoded\r\nContent-Length: 100000\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));

        // About 500 bytes a second: more than the web server's own floor, less than the game's server asks, and more
        // than three minutes for this form. The server gives up on it after its grace period instead. Sent on until
        // the server answers or closes (the guard is only for a hung server).
        var buffer = new byte[512];
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        var reading = stream.ReadAsync(buffer, guard.Token).AsTask();
        while (!reading.IsCompleted && !guard.IsCancellationRequested)
        {
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(new string('x', 50)), guard.Token);
            }
            catch (IOException)
            {
                break; // closed by the server
            }
            await Task.WhenAny(reading, Task.Delay(100));
        }
        var answer = Encoding.ASCII.GetString(buffer, 0, await reading);

        Assert.False(guard.IsCancellationRequested, "The slow form still held its connection after 90 s.");
        Assert.StartsWith("HTTP/1.1 408", answer);
        Assert.Equal("t", (await server.FetchAsync(Network.Vk, id)).GetProperty("is_new_user").GetString());
    }

    [Fact]
    public async Task Connections_past_the_bound_are_turned_away_until_one_closes()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, "--Backend:MaxConnections=2");
        var held = new List<TcpClient>();
        try
        {
            // Two clients that connected and then said nothing, as a slow or hostile client does.
            for (var i = 0; i < 2; i++)
            {
                var client = new TcpClient();
                await client.ConnectAsync(server.Address.Host, server.Address.Port);
                held.Add(client);
            }
            // The server counts a connection once it has taken it in, on its own time: asked again until it has.
            var turnedAway = false;
            for (var attempt = 0; attempt < 100 && !turnedAway; attempt++)
            {
                turnedAway = (await HealthAnswerAsync(server)).Length == 0;
                if (!turnedAway) await Task.Delay(50);
            }
            Assert.True(turnedAway, "A third connection was served past a bound of two.");

            foreach (var client in held) client.Dispose();
            held.Clear();
            // The server notices a closed connection on its own time; a later request finds room again.
            var answer = "";
            for (var attempt = 0; attempt < 100 && answer.Length == 0; attempt++)
            {
                answer = await HealthAnswerAsync(server);
                if (answer.Length == 0) await Task.Delay(50);
            }
            Assert.StartsWith("HTTP/1.1 200", answer);
        }
        finally
        {
            foreach (var client in held) client.Dispose();
        }
    }

    /// <summary>The first bytes of the answer to a health check on a connection of its own; empty when the server
    /// closed the connection without one.</summary>
    private static async Task<string> HealthAnswerAsync(BackendServer server)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Address.Host, server.Address.Port);
        var stream = client.GetStream();
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET /healthz HTTP/1.1\r\nHost: {server.Address.Authority}\r\nConnection: close\r\n\r\n"));
            var buffer = new byte[64];
            using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var read = await stream.ReadAsync(buffer, guard.Token);
            return Encoding.ASCII.GetString(buffer, 0, read);
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static async Task<bool> WaitForLineAsync(BackendServer server, string text)
    {
        for (var i = 0; i < 1000; i++)
        {
            if (server.Log.Lines.Any(line => line.Contains(text, StringComparison.Ordinal))) return true;
            await Task.Delay(10);
        }
        return false;
    }
}
