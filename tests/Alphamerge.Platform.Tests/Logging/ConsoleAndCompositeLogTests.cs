/*
 * Checks two small logs behind ILog: ConsoleLog, which formats entries with a clock's time and
 * filters them by level, and CompositeLog, which passes entries on to several logs.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Logging;

public sealed class ConsoleAndCompositeLogTests
{
    [Fact]
    public void The_console_log_writes_the_same_lines_and_drops_levels_below_its_minimum()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 22, 20, 30, 0));
        // A fixed line ending keeps the expected text the same on Windows, where the default is
        // "\r\n".
        var writer = new StringWriter { NewLine = "\n" };
        ILog log = new ConsoleLog(clock, writer) { MinimumLevel = LogLevel.Warning };

        log.Info("hidden");
        log.Warning("shown");
        log.Error("shown too");

        Assert.Equal("2026-12-22T20:30:00.000Z [WARN] shown\n2026-12-22T20:30:00.000Z [ERROR] shown too\n", writer.ToString());
    }

    [Fact]
    public void The_composite_log_hands_every_entry_to_each_log()
    {
        var first = new MemoryLog();
        var second = new MemoryLog();
        ILog log = new CompositeLog(first, second);

        log.Info("one");
        log.Error("two");

        // Comparing whole lists checks the order and the level as well as the text, and that
        // nothing was written twice.
        var expected = new[] { (LogLevel.Information, "one"), (LogLevel.Error, "two") };
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }
}
