/*
 * Checks FileLog, which appends timestamped lines to alphamerge.log, rolls over to one previous
 * file and survives a file it can't write. A ManualClock fixes the times, so whole lines and their
 * lengths in bytes can be foretold. Most tests read the real file in a temporary folder while the
 * log is still open; the full disk is played by a SmallDisk whose Open method is handed to the
 * log. Lost entries are counted and reported in the log itself once writing works again.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Tests.Storage;
using Alphamerge.Platform.Tests.Support;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Logging;

public sealed class FileLogTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Stands still until Advance is called, so entries written in between carry the same time.
    /// </summary>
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
        // The block disposes the first log before the second opens the same file, as when one run
        // ends and the next begins.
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
        // Entries 0 to 2 make 126 bytes and pass the limit, 3 to 5 fill the next file, and 6
        // begins the third. With one previous file kept, the second rollover discards 0 to 2.
        for (var i = 0; i < 7; i++) log.Write(LogLevel.Information, $"entry {i:000}");

        Assert.Equal(new[] { "entry 006" }, ReadLines(log.Path).Select(Message));
        Assert.Equal(new[] { "entry 003", "entry 004", "entry 005" }, ReadLines(log.PreviousPath).Select(Message));
        Assert.Equal(new[] { "alphamerge.log", "alphamerge.log.1" }, folder.FileNames());
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_its_entries_without_throwing_and_writes_again_once_it_can()
    {
        var dataFolder = folder.File("data");
        // A plain file under the folder's name makes creating the folder, and so opening the log,
        // fail on any system.
        File.WriteAllText(dataFolder, "a file where the data folder should be");
        using var log = new FileLog(dataFolder, clock);

        log.Write(LogLevel.Information, "lost");
        log.Write(LogLevel.Error, "lost too");
        Assert.Equal("a file where the data folder should be", File.ReadAllText(dataFolder));

        File.Delete(dataFolder);
        // The same log object has to recover: it tries the file again on a later write and puts
        // the count of lost entries before the new one.
        log.Write(LogLevel.Information, "written");

        Assert.Equal(
            new[] { "[WARN] 2 entries of the log were lost, as its file could not be written.", "[INFO] written" },
            ReadLines(log.Path).Select(LevelAndMessage));
    }

    [Fact]
    public void A_full_disk_never_leaves_half_a_line_and_the_log_goes_on_when_space_is_back()
    {
        // Room for four lines of 42 bytes and part of a fifth, as a disk that fills in the middle of a line.
        var disk = new SmallDisk(200);
        using var log = new FileLog(folder.Path, clock, FileLog.DefaultMaximumBytes, disk.Open);
        for (var i = 0; i < 7; i++) log.Write(LogLevel.Information, $"entry {i:000}");
        // Four lines take 168 bytes. The fifth would need 210, so the part of it that fits in the
        // remaining 32 must not stay behind.
        Assert.Equal(4 * 42, disk.Bytes.Length);

        // Entries 4, 5 and 6 found no room, which gives the 3 in the warning below.
        disk.Size = 10_000;
        log.Write(LogLevel.Error, "space is back");

        Assert.Equal(
            new[]
            {
                "[INFO] entry 000", "[INFO] entry 001", "[INFO] entry 002", "[INFO] entry 003",
                "[WARN] 3 entries of the log were lost, as its file could not be written.",
                "[ERROR] space is back",
            },
            disk.Lines().Select(LevelAndMessage));
        Assert.EndsWith("\n", System.Text.Encoding.UTF8.GetString(disk.Bytes), StringComparison.Ordinal);
    }

    private static string[] ReadLines(string path)
    {
        // The log still has the file open for writing, and on Windows a reader that did not share
        // write access would be turned away.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Cuts off the timestamp by starting at the bracket that follows the first " [", so "...
    /// [INFO] written" gives "[INFO] written".
    /// </summary>
    private static string LevelAndMessage(string line) => line[(line.IndexOf(" [", StringComparison.Ordinal) + 1)..];

    /// <summary>
    /// Keeps what follows the first "] ", the text without time and level.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
}
