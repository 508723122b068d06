using System.Text;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;

namespace Alphamerge.Desktop.Services;

/// <summary>The desktop's analytics: every event appended as one JSON line to a file in the data folder.</summary>
/// <remarks>The file rolls over as the log does, one earlier file kept, so that years of play keep the data folder
/// bounded. An event the file cannot take (a full disk, a folder gone) is lost whole: the part of its line that went in
/// is cut off again, so that the lines after it, once there is room, are still read as JSON.</remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaximumBytes = 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IClock clock;
    private readonly ILog log;
    private readonly Func<string, Stream> open;
    private bool failureLogged;

    public JsonLinesAnalyticsSink(string path, IClock clock, ILog log, long maximumBytes = DefaultMaximumBytes)
        : this(path, clock, log, WholeLineFile.OpenForAppending, maximumBytes)
    {
    }

    /// <param name="open">Opens the file at the path given, positioned at its end.</param>
    internal JsonLinesAnalyticsSink(string path, IClock clock, ILog log, Func<string, Stream> open, long maximumBytes = DefaultMaximumBytes)
    {
        if (maximumBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maximumBytes));
        Path = path ?? throw new ArgumentNullException(nameof(path));
        this.clock = clock;
        this.log = log;
        this.open = open;
        MaximumBytes = maximumBytes;
    }

    public string Path { get; }

    public long MaximumBytes { get; }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        var line = utf8.GetBytes(analyticsEvent.ToJson(clock.UtcNow) + "\n");
        try
        {
            using var stream = WholeLineFile.RollOverWhenFull(open(Path), Path, MaximumBytes, open);
            WholeLineFile.Append(stream, line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Analytics must never disturb the game; say once that events are being lost.
            if (failureLogged) return;
            failureLogged = true;
            log.Warning($"Analytics events cannot be written to {Path}: {exception.Message}");
        }
    }
}
