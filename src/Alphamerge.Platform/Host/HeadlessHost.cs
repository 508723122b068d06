using Alphamerge.Platform.Audio;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Random;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Host;

/// <summary>Hosts with no window on a manual clock, for tests and headless tools, and the ways such a host is driven:
/// frames of a chosen length, and the pointer and keys as a player would use them.</summary>
public static partial class HeadlessHost
{
    /// <summary>Services with a manual clock, a log in memory, a store in memory, no network and no sound; any service
    /// can be replaced with <c>with</c>.</summary>
    public static HostServices Services(int seed = 1, IContentLoader? content = null, string dataFolder = "") => new(
        new ManualClock(),
        new MemoryLog(),
        new MemoryPreferenceStore(),
        content ?? new MemoryContentLoader(),
        new SilentAudioBackend(),
        new OfflineHttpClient(),
        new FakeDeviceServices(dataFolder),
        new SeededRandom(seed),
        new MonospaceTextMeasurer());

    public static GameHost Create(int seed = 1) => new(Services(seed));

    public static GameHost Create(HostServices services) => new(services);
}
