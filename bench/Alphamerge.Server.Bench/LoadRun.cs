/*
 * Puts a load on the servers and checks that no upload was lost or blended with another. Each
 * client is one task that fetches, then uploads, and sends nothing until the last answer is in. An
 * upload writes its sequence number into its fields, and the client remembers the last number
 * accepted. After all clients end, RunAsync reads each record back and compares the numbers; this
 * reading is outside the measured time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Bench;

/// <summary>Clients that each fetch and upload their own id, as fast as the servers answer, for a bounded time and
/// number of requests; then every id is read back. Client i talks to server i modulo the number of servers, as a
/// balancer in front of several servers on one database spreads players.</summary>
public sealed class LoadRun(IReadOnlyList<Uri> servers, string salt, int clients, TimeSpan duration, int maximumRequestsPerClient)
{
    /// <summary>
    /// Ten digits, to which IdOf adds four for the client (client 7 gives "0007"), so runs started
    /// in different seconds of a year use different ids.
    /// </summary>
    private readonly string runPrefix = DateTime.UtcNow.ToString("MMddHHmmss", CultureInfo.InvariantCulture);

    public async Task<LoadFigures> RunAsync()
    {
        if (servers.Any(server => !server.IsLoopback)) throw new InvalidOperationException("The load goes to servers on this machine only.");
        // A client has at most one request under way, so this limit never makes one wait for a
        // connection.
        var https = servers.Select(server => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = server }).ToArray();
        HttpClient HttpOf(int client) => https[client % https.Length];
        // In Stopwatch ticks, to compare with GetTimestamp. Clients look at it only between pairs
        // of requests, so a run can end a little late.
        var deadline = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var started = Stopwatch.GetTimestamp();
        // WhenAll keeps the order of the tasks, so results[i] belongs to IdOf(i); the check below
        // relies on it.
        var results = await Task.WhenAll(Enumerable.Range(0, clients).Select(i => Client(HttpOf(i), IdOf(i), deadline)));
        var elapsed = Stopwatch.GetElapsedTime(started);

        var (lost, mixed) = (0, 0);
        for (var i = 0; i < clients; i++)
        {
            // Read back through the other server, where there are two: what one wrote, all see.
            var stored = await Fetch(HttpOf(i + 1), IdOf(i));
            var values = Numbers(stored);
            // The mix is tested first, because values[0] speaks for the record only when all
            // numbers agree. With 7 as the last accepted upload, all 6 is lost, while 7 beside 6
            // is mixed.
            if (values.Distinct().Count() != 1) mixed++;
            else if (values[0] != results[i].LastUploaded) lost++;
        }
        foreach (var http in https) http.Dispose();
        var latencies = results.SelectMany(result => result.Latencies).Order().ToArray();
        return new LoadFigures(latencies.Length, elapsed, Percentile(latencies, 0.50), Percentile(latencies, 0.99),
            results.Sum(result => result.ServerErrors), results.Sum(result => result.OtherFailures), lost, mixed);
    }

    private string IdOf(int client) => runPrefix + client.ToString("D4", CultureInfo.InvariantCulture);

    private async Task<ClientResult> Client(HttpClient http, string id, long deadline)
    {
        var result = new ClientResult();
        // The limit is tested once per pair, so a maximum of 5 allows 6 requests. A request that
        // throws adds no latency and does not count towards it.
        for (var sequence = 1; Stopwatch.GetTimestamp() < deadline && result.Latencies.Count < maximumRequestsPerClient; sequence++)
        {
            await Timed(result, () => http.GetAsync(FetchPath(id)));
            if (await Timed(result, () => http.PostAsync(UploadPath(id), new FormUrlEncodedContent(Upload(id, sequence))))) result.LastUploaded = sequence;
        }
        return result;
    }

    private static async Task<bool> Timed(ClientResult result, Func<Task<HttpResponseMessage>> send)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var answer = await send();
            await answer.Content.ReadAsByteArrayAsync();
            // Taken once the body has been read, and for error answers too; a failed connection
            // leaves no latency, only a count in OtherFailures.
            result.Latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if ((int)answer.StatusCode >= 500) result.ServerErrors++;
            else if (!answer.IsSuccessStatusCode) result.OtherFailures++;
            return answer.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            result.OtherFailures++;
            return false;
        }
    }

    private string FetchPath(string id) =>
        $"/games/alphamerge/vk_user_controller.php?vkId={id}&fbId=-1&hash={RequestHash.Of(salt, id)}&action=getInfo";

    private string UploadPath(string id) => $"/games/alphamerge/vk_user_controller.php?hash={RequestHash.Of(salt, id)}&action=setInfo";

    // Every field carries the upload's number, so a record made of two uploads shows on reading back.
    private static Dictionary<string, string> Upload(string id, int sequence)
    {
        var n = sequence.ToString(CultureInfo.InvariantCulture);
        // In this raw string the double braces insert values and the single ones are JSON, so each
        // of the 150 words has the upload's number as "sc".
        var progress = "[" + string.Join(",", Enumerable.Range(1, 150).Select(word => $$"""{"id":{{word}},"av":"t","sc":{{n}},"fl":0}""")) + "]";
        var fields = new Dictionary<string, string> { ["vkId"] = id, ["isBuyNoAds"] = "0" };
        foreach (var name in new[] { "bestScore", "totalMoney", "amuletRang", "energyValue", "freezeBoosterValue", "castTopBoosterValue" })
            fields[name] = n;
        // The tutorial has steps 0 to 25 only.
        fields["tutorialStep"] = (sequence % 26).ToString(CultureInfo.InvariantCulture);
        foreach (var column in ProfileFields.LevelInfos) fields[column.FormField] = column.FormField == "enUserLevelInfo" ? progress : "";
        return fields;
    }

    private async Task<JsonElement> Fetch(HttpClient http, string id)
    {
        using var document = JsonDocument.Parse(await http.GetStringAsync(FetchPath(id)));
        // The clone outlives the document, which is disposed on return and would take the element
        // with it.
        return document.RootElement.GetProperty("response").Clone();
    }

    private static int[] Numbers(JsonElement stored)
    {
        var numbers = new[] { "best_score", "total_money", "amulet_rang", "freeze_booster_value", "cast_top_booster_value" }
            .Select(key => stored.GetProperty(key).GetInt32()).ToList();
        // Folded back onto the others' number, so that a step from another upload shows as a mix.
        var step = stored.GetProperty("tutorial_step").GetInt32();
        // Upload 30 sends step 4. Stored with score 30, step 4 adds 30 again; step 5 adds -1,
        // which no upload carries, since sequences start at 1.
        numbers.Add(numbers[0] % 26 == step ? numbers[0] : -1);
        numbers.Add((int)stored.GetProperty("energy_value").GetSingle());
        // The progress is JSON held inside a JSON string, so it is parsed a second time; empty
        // text adds no numbers.
        var progress = stored.GetProperty("en_user_level_info").GetString()!;
        using var words = JsonDocument.Parse(progress.Length == 0 ? "[]" : progress);
        numbers.AddRange(words.RootElement.EnumerateArray().Select(word => word.GetProperty("sc").GetInt32()));
        return numbers.ToArray();
    }

    /// <summary>
    /// Nearest rank on an ascending array: of 10 values, share 0.50 takes index 4 and 0.99 takes
    /// index 9. Without values it gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];

    /// <summary>
    /// Needs no lock: one client's task writes it, one request after another, and RunAsync reads it
    /// after all tasks have ended.
    /// </summary>
    private sealed class ClientResult
    {
        public List<double> Latencies { get; } = new();
        public int ServerErrors { get; set; }
        public int OtherFailures { get; set; }
        public int LastUploaded { get; set; }
    }
}

/// <summary>
/// Requests counts answered requests, error statuses included, so the rate leaves out those that
/// failed without an answer.
/// </summary>
public sealed record LoadFigures(int Requests, TimeSpan Elapsed, double P50Milliseconds, double P99Milliseconds,
    int ServerErrors, int OtherFailures, int RecordsLost, int RecordsMixed)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Requests} requests in {Elapsed.TotalSeconds:0.0} s: {Requests / Elapsed.TotalSeconds:0} requests/s, " +
        $"p50 {P50Milliseconds:0.00} ms, p99 {P99Milliseconds:0.00} ms, 5xx {ServerErrors}, other failures {OtherFailures}, " +
        $"records lost {RecordsLost}, mixed {RecordsMixed}");
}
