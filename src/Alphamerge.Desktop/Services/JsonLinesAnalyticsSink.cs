using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Time;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Desktop.Services;

/// <summary>The desktop's analytics: every event appended as one JSON line to a file in the data folder.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly IClock clock;
    private readonly ILog log;
    private bool failureLogged;

    public JsonLinesAnalyticsSink(string path, IClock clock, ILog log)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        this.clock = clock;
        this.log = log;
    }

    public string Path { get; }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.AppendAllText(Path, analyticsEvent.ToJson(clock.UtcNow) + "\n");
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
