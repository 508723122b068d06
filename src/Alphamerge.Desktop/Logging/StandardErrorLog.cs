/*
 * Writes log entries as "alphamerge: tag: message" lines to the writer given, or to Console.Error
 * as it stands at construction.
 */
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Logging;

/// <summary>Writes each entry as one line to the standard error stream.</summary>
internal sealed class StandardErrorLog : ILog
{
    private readonly TextWriter writer;

    public StandardErrorLog(TextWriter? writer = null) => this.writer = writer ?? Console.Error;

    public void Write(LogLevel level, string message)
    {
        // A level other than Warning and Error is tagged info.
        var tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        writer.WriteLine($"alphamerge: {tag}: {message}");
    }
}
