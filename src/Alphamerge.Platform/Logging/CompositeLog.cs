namespace Alphamerge.Platform.Logging;

/// <summary>Writes every entry to each of several logs, in the order given.</summary>
public sealed class CompositeLog : ILog
{
    private readonly ILog[] logs;

    public CompositeLog(params ILog[] logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        if (Array.IndexOf(logs, null) >= 0) throw new ArgumentException("A log is missing.", nameof(logs));
        this.logs = (ILog[])logs.Clone();
    }

    public IReadOnlyList<ILog> Logs => logs;

    public void Write(LogLevel level, string message)
    {
        foreach (var log in logs) log.Write(level, message);
    }
}
