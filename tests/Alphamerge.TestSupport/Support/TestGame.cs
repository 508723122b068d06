using Alphamerge.Lang;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Support;

/// <summary>A whole game on a headless host with a manual clock; a restart keeps the store, as a second run of the
/// game on the same device would.</summary>
public sealed class TestGame
{
    public static readonly DateTime StartUtc = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private TestGame(TestContent content, MemoryPreferenceStore store, DateTime utc, string systemLanguage, int seed, string dataFolder,
        ISettings? settings = null)
    {
        Content = content;
        Store = store;
        Clock = new ManualClock(utc);
        Log = new MemoryLog();
        Device = new FakeDeviceServices(dataFolder, systemLanguage);
        Analytics = new RecordingAnalyticsSink();
        Notifications = new RecordingNotificationPlugin();
        var services = HeadlessHost.Services(seed) with { Clock = Clock, Log = Log, Store = Store, Content = content, Device = Device,
            Settings = settings ?? MemorySettings.Empty };
        Host = HeadlessHost.Create(services);
    }

    public TestContent Content { get; }

    public MemoryPreferenceStore Store { get; }

    public ManualClock Clock { get; }

    public MemoryLog Log { get; }

    public FakeDeviceServices Device { get; }

    public RecordingAnalyticsSink Analytics { get; }

    public RecordingNotificationPlugin Notifications { get; }

    public GameHost Host { get; }

    public ResourceManager Hub { get; private set; } = null!;

    public LevelManager Levels => Hub.LevelManager;

    /// <summary>Whether the scene gets its interface; tests of the state and the board drive the process themselves,
    /// so they leave it out.</summary>
    public bool WithScreens { get; set; }

    /// <summary>Whether the scene is built with the developer's keys, as the desktop's --dev gives them.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>The language of this run over the stored choice and the device's, as the desktop's --lang gives it.</summary>
    public LanguageManager.LanguageList? Language { get; set; }

    /// <summary>The advert manager the scene is built with; the game's own, that never has an advert, when null.</summary>
    public IAdvertManager? Adverts { get; set; }

    /// <summary>Whether the scene answers the screens with its own advert manager and house adverts; when it does not,
    /// and no <see cref="Adverts"/> is given, no advert is ever loaded.</summary>
    public bool WithHouseAdverts { get; set; }

    /// <summary>The window's fullscreen switch the scene is built with; none, as in a host without a window, when null.</summary>
    public IWindowMode? Window { get; set; }

    public IEnumerable<string> Errors => Log.MessagesAt(LogLevel.Error);

    /// <summary>A game made but not yet built: the store and content can be prepared first.</summary>
    public static TestGame Create(TestContent? content = null, MemoryPreferenceStore? store = null, DateTime? utc = null,
        string systemLanguage = "en", int seed = 1, string dataFolder = "", ISettings? settings = null) =>
        new(content ?? TestAssets.Content(), store ?? new MemoryPreferenceStore(), utc ?? StartUtc, systemLanguage, seed, dataFolder, settings);

    /// <summary>Builds the scene and runs the first frame, in which the components start.</summary>
    public TestGame Start()
    {
        Host.MakeCurrent();
        Hub = GameSceneBuilder.Build(Host, new GameSceneOptions(Analytics, Notifications, WithScreens, DeveloperKeys, Language,
            WithHouseAdverts ? null : Adverts ?? new NoAdvertManager(), Window: Window));
        Host.Step();
        return this;
    }

    public static TestGame Started(TestContent? content = null, MemoryPreferenceStore? store = null, DateTime? utc = null,
        string systemLanguage = "en", int seed = 1) => Create(content, store, utc, systemLanguage, seed).Start();

    /// <summary>Quits (the store is written) and starts the game again <paramref name="secondsLater"/> on the calendar.</summary>
    public TestGame Restart(double secondsLater = 0, string? systemLanguage = null)
    {
        Host.MakeCurrent();
        Store.Save();
        return Started(Content, Store, Clock.UtcNow.AddSeconds(secondsLater), systemLanguage ?? Device.SystemLanguage);
    }

    /// <summary>Kills the game (nothing more is written) and starts it again on what its store last wrote.</summary>
    public TestGame RestartAfterKill(double secondsLater = 0) =>
        Started(Content, Store.AsSaved(), Clock.UtcNow.AddSeconds(secondsLater), Device.SystemLanguage);

    /// <summary>Opens <paramref name="count"/> words of the current catalogue with a score, as won games do.</summary>
    public void CompleteWords(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var word = Levels.Words[i];
            word.IsAvailable = true;
            word.Score = 10;
        }
    }
}
