namespace Alphamerge.Platform.Logging;

/// <summary>A log that keeps its entries in memory, for tests and for a host with nowhere to write.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    public void Write(LogLevel level, string message) => entries.Add((level, message));

    public IEnumerable<string> MessagesAt(LogLevel level) =>
        entries.Where(entry => entry.Level == level).Select(entry => entry.Message);
}
