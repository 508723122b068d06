using System.Text.Json;
using Alphamerge.Server.Hosting;
using Alphamerge.Server.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Alphamerge.Server.Tests.Support;

/// <summary>The real server on a free loopback port, over a SQLite file of its own or the tests' PostgreSQL.</summary>
public sealed class BackendServer : IAsyncDisposable
{
    public const string Salt = "testsalt";

    private readonly WebApplication app;
    private readonly string folder;

    private BackendServer(WebApplication app, string folder, CapturedLog log)
    {
        this.app = app;
        this.folder = folder;
        Log = log;
        Address = new Uri(app.Urls.Single());
        Http = new HttpClient { BaseAddress = Address };
    }

    public Uri Address { get; }

    /// <summary>The backend's base address, as the game's settings name it.</summary>
    public string RequestPath => new Uri(Address, Routes.BasePath).AbsoluteUri;

    public HttpClient Http { get; }

    public CapturedLog Log { get; }

    /// <summary>The folder of the SQLite file, when the server keeps its records in one.</summary>
    public string DataFolder => folder;

    /// <param name="settings">Further settings, as command-line arguments ("--Backend:RequestBurst=3").</param>
    public static Task<BackendServer> StartAsync(string database, params string[] settings) =>
        StartAsync(database, null, settings);

    /// <param name="services">Services in place of the server's own (a clock the test moves).</param>
    public static async Task<BackendServer> StartAsync(string database, Action<IServiceCollection>? services, params string[] settings)
    {
        TestDatabase.SkipUnlessAvailable(database);
        var folder = Directory.CreateTempSubdirectory("alphamerge-server-").FullName;
        string[] args =
        [
            "--urls=http://127.0.0.1:0", $"--Backend:Salt={Salt}", $"--Backend:DataFolder={folder}",
            "--Backend:RequestsPerSecond=100000", "--Backend:RequestBurst=100000",
            .. database == TestDatabase.PostgreSql ? [$"--Backend:PostgreSql={TestDatabase.PostgreSqlConnection}"] : Array.Empty<string>(),
            .. settings,
        ];
        var log = new CapturedLog();
        var app = await BackendApp.StartAsync(args, logging => logging.SetMinimumLevel(LogLevel.Trace).AddProvider(log), services);
        return new BackendServer(app, folder, log);
    }

    public static string Hash(string id) => RequestHash.Of(Salt, id);

    public static string FetchPath(Network network, string id, string otherId = "-1", string? hash = null) =>
        $"{Routes.BasePath}{network.ControllerPath}?{network.IdField}={id}&{network.OtherIdField}={otherId}&hash={hash ?? Hash(id)}&action=getInfo";

    /// <param name="tokens">Access tokens to send in their headers, by network.</param>
    public async Task<HttpResponseMessage> GetAsync(string path, IReadOnlyDictionary<Network, string>? tokens = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        AddTokens(request, tokens);
        return await Http.SendAsync(request);
    }

    private static void AddTokens(HttpRequestMessage request, IReadOnlyDictionary<Network, string>? tokens)
    {
        foreach (var (network, token) in tokens ?? new Dictionary<Network, string>()) request.Headers.Add(network.TokenHeader, token);
    }

    public static string UploadPath(string id, string? hash = null, string network = "vk") =>
        $"{Routes.BasePath}{network}_user_controller.php?hash={hash ?? Hash(id)}&action=setInfo";

    /// <summary>A complete upload form of a VK player, every field at a plain value; tests change the fields they need.</summary>
    public static Dictionary<string, string> UploadFields(string id, string idField = "vkId") => new()
    {
        [idField] = id, ["bestScore"] = "0", ["isBuyNoAds"] = "0", ["totalMoney"] = "0",
        ["ruUserLevelInfo"] = "", ["enUserLevelInfo"] = "", ["esUserLevelInfo"] = "", ["frUserLevelInfo"] = "",
        ["itUserLevelInfo"] = "", ["geUserLevelInfo"] = "", ["ptrbUserLevelInfo"] = "", ["trUserLevelInfo"] = "",
        ["amuletRang"] = "0", ["energyValue"] = "0", ["freezeBoosterValue"] = "0", ["castTopBoosterValue"] = "0",
        ["tutorialStep"] = "0",
    };

    /// <summary>Fetches a record and returns its "response" object.</summary>
    public async Task<JsonElement> FetchAsync(Network network, string id, string otherId = "-1",
        IReadOnlyDictionary<Network, string>? tokens = null)
    {
        using var answer = await GetAsync(FetchPath(network, id, otherId), tokens);
        Assert.Equal(200, (int)answer.StatusCode);
        using var document = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        return document.RootElement.GetProperty("response").Clone();
    }

    public async Task<HttpResponseMessage> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> fields,
        IReadOnlyDictionary<Network, string>? tokens = null)
    {
        // The body waits for the server's go-ahead, as a careful client's large upload does: a body the server refuses
        // by its length is then never half sent when the server answers and closes, which would read as a reset.
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };
        request.Headers.ExpectContinue = true;
        AddTokens(request, tokens);
        return await Http.SendAsync(request);
    }

    public async Task UploadAsync(Network network, Dictionary<string, string> fields, string? token = null)
    {
        using var answer = await PostAsync(UploadPath(fields[network.IdField], network: network.Code), fields,
            token is null ? null : new Dictionary<Network, string> { [network] = token });
        Assert.Equal(200, (int)answer.StatusCode);
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is removed with the system's temporary files.
        }
    }
}
