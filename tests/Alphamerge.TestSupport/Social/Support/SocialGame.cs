using System.Web;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Services;
using Alphamerge.Social;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Social.Support;

/// <summary>A whole game on a headless host whose web requests go to the fake networks on loopback. Game time moves
/// only when a test moves it: waiting for an answer runs frames of no length.</summary>
public sealed class SocialGame : IDisposable
{
    private readonly SystemHttpClient http;
    private readonly CountingHttpClient requests;
    private readonly bool ownsFolder;

    public SocialGame(FakeNetworks net, bool configured = true, bool reachable = true, MemoryPreferenceStore? store = null,
        ITokenStore? tokens = null, string? folder = null, bool withScreens = false, bool withRedirects = true,
        IReadOnlyDictionary<string, string>? settings = null, Platform.Content.IContentLoader? content = null, string systemLanguage = "en")
    {
        Net = net;
        Log = new SharedLog();
        Store = store ?? new MemoryPreferenceStore();
        Tokens = tokens ?? new MemoryTokenStore();
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("alphamerge-social-").FullName;
        Device = new FakeDeviceServices(Folder, systemLanguage) { IsNetworkReachable = reachable };
        Clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        GameHost? running = null;
        http = new SystemHttpClient(action => running!.Post(action), Log);
        requests = new CountingHttpClient(http);
        var services = HeadlessHost.Services(content: content ?? TestAssets.Content()) with
        {
            Clock = Clock, Log = Log, Store = Store, Http = requests, Device = Device, Settings = settings is null ? net.MemorySettings(configured) : new MemorySettings(settings),
        };
        Host = running = HeadlessHost.Create(services);
        Host.MakeCurrent();
        Hub = GameSceneBuilder.Build(Host, new GameSceneOptions(new RecordingAnalyticsSink(), WithScreens: withScreens,
            Tokens: Tokens, Redirects: withRedirects ? Redirects : null));
        Host.Step();
    }

    public FakeNetworks Net { get; }

    public GameHost Host { get; }

    public ResourceManager Hub { get; }

    public SharedLog Log { get; }

    public MemoryPreferenceStore Store { get; }

    public ITokenStore Tokens { get; }

    public FakeRedirectListener Redirects { get; } = new();

    public FakeDeviceServices Device { get; }

    public ManualClock Clock { get; }

    public string Folder { get; }

    public SocialNetworkManager Social => SocialNetworkManager.Instance;

    public VkController Vk => Social.Vk;

    public FbController Fb => Social.Fb;

    /// <summary>Runs frames of no game time until <paramref name="done"/> holds, as the game waits for the network.</summary>
    /// <remarks>The limit is wall time and only catches a hang: a loaded machine may take seconds for a loopback answer.</remarks>
    public void RunUntil(Func<bool> done, string what)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (!done())
        {
            Assert.False(deadline.IsCancellationRequested, $"Within a minute: {what}. Calls: {FakeNetworks.Describe(Net.Api.Calls)}");
            Host.StepFrame(0);
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames of no game time until no request of the game has been under way for
    /// <paramref name="quietFrames"/> frames running, so that a call made late, or made in turn by an answer, has
    /// landed before the test looks.</summary>
    public void Settle(int quietFrames = 10)
    {
        var quiet = 0;
        while (quiet < quietFrames)
        {
            RunUntil(() => requests.InFlight == 0, "no request under way");
            Host.StepFrame(0);
            quiet = requests.InFlight == 0 ? quiet + 1 : 0;
        }
    }

    /// <summary>The last address the game opened in the browser, with its query read.</summary>
    public (Uri Address, System.Collections.Specialized.NameValueCollection Query) Opened()
    {
        var address = new Uri(Assert.IsType<string>(Device.OpenedUrls.LastOrDefault()));
        return (address, HttpUtility.ParseQueryString(address.Query));
    }

    /// <summary>What the player copies from the address bar after signing in on VK's page.</summary>
    public string VkBlankAddress(string? state = null, string token = FakeNetworks.VkToken, string userId = FakeNetworks.VkUserId) =>
        Net.Api.Url("/blank.html") + $"#access_token={token}&expires_in=86400&user_id={userId}&state={state ?? Opened().Query["state"]}";

    /// <summary>The player signs in on Facebook's page and the browser comes back to the game's listener.</summary>
    public void FollowFacebookSignIn()
    {
        var (_, query) = Opened();
        Assert.Equal(Redirects.RedirectUri, query["redirect_uri"]);
        Assert.Equal("S256", query["code_challenge_method"]);
        var code = Net.IssueCode(query["code_challenge"]!);
        Redirects.Redirect($"code={code}&state={query["state"]}");
    }

    public void Dispose()
    {
        http.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's clean-up of temporary files.
        }
    }
}
