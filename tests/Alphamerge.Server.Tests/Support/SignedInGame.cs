using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Storage;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Social.Support;
using Alphamerge.Tests.Support;

namespace Alphamerge.Server.Tests.Support;

/// <summary>A whole game on a headless host whose web requests really go to a backend on loopback.</summary>
public sealed class SignedInGame : IDisposable
{
    private readonly SystemHttpClient http;
    private readonly string folder = Directory.CreateTempSubdirectory("alphamerge-game-").FullName;

    public SignedInGame(BackendServer server)
    {
        Log = new SharedLog();
        Analytics = new RecordingAnalyticsSink();
        GameHost? running = null;
        http = new SystemHttpClient(action => running!.Post(action), Log);
        var settings = new MemorySettings(new Dictionary<string, string>
        {
            [BackendSettings.AddressKey] = server.RequestPath,
            [BackendSettings.SaltKey] = BackendServer.Salt,
        });
        var services = HeadlessHost.Services(content: TestAssets.Content()) with
        {
            Log = Log, Http = http, Device = new FakeDeviceServices(folder), Settings = settings,
        };
        Host = running = HeadlessHost.Create(services);
        Hub = GameSceneBuilder.Build(Host, new GameSceneOptions(Analytics, WithScreens: false));
        Host.Step();
    }

    public GameHost Host { get; }

    public ResourceManager Hub { get; }

    public SharedLog Log { get; }

    public RecordingAnalyticsSink Analytics { get; }

    public Requester Requester => Requester.Instance;

    /// <summary>Runs frames until <paramref name="done"/> holds, as the game waits for a web answer.</summary>
    public void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "No answer came from the backend within 10 seconds.");
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs one request to its end and hands back its finished record.</summary>
    public DataRequest Await(Func<Action<DataRequest>, DataRequest> start)
    {
        DataRequest? finished = null;
        start(request => finished = request);
        RunUntil(() => finished is not null);
        return finished!;
    }

    public void Dispose()
    {
        http.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's clean-up of temporary files.
        }
    }
}
