using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Tests.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Logging;

public sealed class FileLogTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 20, 30, 0));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_entry_is_one_line_with_the_clocks_time_and_its_level_readable_while_the_log_is_open()
    {
        using var file = new FileLog(folder.Path, clock);
        ILog log = file;
        clock.Advance(0.123);
        log.Info("started");
        log.Warning("Ключ не найден");
        clock.Advance(1);
        log.Error("broken");

        Assert.Equal(folder.File("alphamerge.log"), file.Path);
        Assert.Equal(
            new[]
            {
                "2026-12-22T20:30:00.123Z [INFO] started",
                "2026-12-22T20:30:00.123Z [WARN] Ключ не найден",
                "2026-12-22T20:30:01.123Z [ERROR] broken",
            },
            ReadLines(file.Path));
    }

    [Fact]
    public void A_new_run_appends_to_the_earlier_log()
    {
        using (var first = new FileLog(folder.Path, clock)) first.Write(LogLevel.Information, "first run");
        using (var second = new FileLog(folder.Path, clock)) second.Write(LogLevel.Information, "second run");

        Assert.Equal(
            new[] { "2026-12-22T20:30:00.000Z [INFO] first run", "2026-12-22T20:30:00.000Z [INFO] second run" },
            ReadLines(folder.File("alphamerge.log")));
    }

    [Fact]
    public void A_log_past_its_limit_rolls_over_to_one_previous_file()
    {
        // Each line is 42 bytes: a file passes the limit of 100 with its third line, and the fourth begins a new file.
        using var log = new FileLog(folder.Path, clock, maximumBytes: 100);
        for (var i = 0; i < 7; i++) log.Write(LogLevel.Information, $"entry {i:000}");

        Assert.Equal(new[] { "entry 006" }, ReadLines(log.Path).Select(Message));
        Assert.Equal(new[] { "entry 003", "entry 004", "entry 005" }, ReadLines(log.PreviousPath).Select(Message));
        Assert.Equal(new[] { "alphamerge.log", "alphamerge.log.1" }, folder.FileNames());
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_its_entries_without_throwing()
    {
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = new FileLog(blocker, clock);

        log.Write(LogLevel.Information, "lost");
        log.Write(LogLevel.Error, "lost too");

        Assert.Equal("", File.ReadAllText(blocker));
    }

    private static string[] ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string Message(string line) => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
}
