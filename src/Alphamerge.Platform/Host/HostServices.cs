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

/// <summary>The device's services a host runs with: real ones on the desktop, fakes in tests.</summary>
/// <param name="Settings">The settings file's values; none when not given.</param>
public sealed record HostServices(
    IClock Clock,
    ILog Log,
    IPreferenceStore Store,
    IContentLoader Content,
    IAudioBackend Audio,
    IHttpClient Http,
    IDeviceServices Device,
    IRandomSource Random,
    ITextMeasurer TextMeasurer,
    IRenderer? Renderer = null,
    IGlyphRasterizer? Glyphs = null,
    ISettings? Settings = null)
{
    public ISettings Settings { get; init; } = Settings ?? MemorySettings.Empty;
}
