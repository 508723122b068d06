using System.Collections.Concurrent;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Tests.Social.Support;

/// <summary>A log in memory that the web client's own threads may write to while a test reads it.</summary>
public sealed class SharedLog : ILog
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> entries = new();

    /// <summary>What was written so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries.ToArray();

    public IEnumerable<string> MessagesAt(LogLevel level) => Entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Write(LogLevel level, string message) => entries.Enqueue((level, message));
}
