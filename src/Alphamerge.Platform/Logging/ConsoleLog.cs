using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Logging;

/// <summary>A log on the standard error stream, so that it never mixes with what a tool prints as its output.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly IClock clock;
    private readonly TextWriter writer;

    public ConsoleLog(IClock clock, TextWriter? writer = null)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.writer = writer ?? Console.Error;
    }

    /// <summary>The lowest level written; lower ones are dropped.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        try
        {
            writer.WriteLine(LogLineFormat.Format(clock.UtcNow, level, message));
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // A closed terminal is no reason to stop the game.
        }
    }
}
