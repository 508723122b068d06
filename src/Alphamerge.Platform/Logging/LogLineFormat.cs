/*
 * Builds the text of a log entry for ConsoleLog and FileLog, without a line ending, which each of
 * them adds.
 */
using System.Globalization;

namespace Alphamerge.Platform.Logging;

internal static class LogLineFormat
{
    /// <summary>"2026-12-22T20:30:00.123Z [INFO] message".</summary>
    public static string Format(DateTime utc, LogLevel level, string message) =>
        $"{utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} [{Name(level)}] {message}";

    /// <summary>
    /// A value outside the enum gives its number: (LogLevel)7 becomes "7".
    /// </summary>
    public static string Name(LogLevel level) => level switch
    {
        LogLevel.Information => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
