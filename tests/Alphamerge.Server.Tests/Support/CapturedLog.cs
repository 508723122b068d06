/*
 * Every logger made here writes to the one queue, so lines of all categories land together in the
 * order they were enqueued, and a test may read them while the server is still logging.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Alphamerge.Server.Tests.Support;

/// <summary>Every line the server logs, at every level, for tests of what a log may never hold.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

    public void Dispose() { }

    private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended in full, since formatters commonly leave it out of the
        /// message.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{category} {logLevel}: {formatter(state, exception)} {exception}");
    }
}
