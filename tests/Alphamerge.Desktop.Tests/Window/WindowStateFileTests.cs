using Alphamerge.Desktop.Window;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Tests.Window;

public sealed class WindowStateFileTests : IDisposable
{
    /// <summary>
    /// Just a name: nothing creates the folder here, so Save has to, and the test without a file
    /// runs without a folder too. The Guid keeps one test's folder apart from another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "alphamerge-window-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    private string FilePath => Path.Combine(folder, "window.json");

    public void Dispose()
    {
        // A test that saved nothing has no folder, and Directory.Delete would throw on a missing
        // one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(540, 960, 100, 80, false)] // a placed window
    [InlineData(720, 1280, -1700, 20, true)] // maximised, on a monitor left of the main one
    public void A_saved_state_reads_back_the_same(int width, int height, int x, int y, bool maximized)
    {
        var state = new WindowState(width, height, x, y, maximized);

        WindowStateFile.Save(FilePath, state, log);

        Assert.Equal(state, WindowStateFile.Load(FilePath, log));
        Assert.Empty(log.Entries);
        // A temporary file left beside the saved one would fail this.
        Assert.Equal(["window.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_state_without_a_position_lets_the_system_place_the_window()
    {
        WindowStateFile.Save(FilePath, new WindowState(600, 900), log);

        var read = WindowStateFile.Load(FilePath, log);

        Assert.Equal(new WindowState(600, 900), read);
        Assert.Null(read.X);
    }

    [Fact]
    public void A_file_saved_by_an_editor_that_marks_it_as_utf8_reads()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ \"Width\": 600, \"Height\": 900, \"X\": 10, \"Y\": 20 }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(new WindowState(600, 900, 10, 20), WindowStateFile.Load(FilePath, log));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void No_file_gives_the_default_window_quietly()
    {
        Assert.Equal(WindowState.Default, WindowStateFile.Load(FilePath, log));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("{ \"Width\": 540, ")] // cut short by a crash of some other program
    [InlineData("[1, 2, 3]")] // not an object
    [InlineData("\"540x960\"")] // not an object
    [InlineData("{ \"Width\": \"wide\", \"Height\": 960 }")] // a field of the wrong kind
    [InlineData("{ \"Width\": 540.5, \"Height\": 960 }")] // not a whole number
    [InlineData("{ \"Width\": 540, \"Height\": 960, \"Maximized\": 1 }")] // a number for a yes or no
    public void An_unreadable_file_gives_the_default_window_and_one_warning(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        Assert.Equal(WindowState.Default, WindowStateFile.Load(FilePath, log));
        Assert.Single(log.MessagesAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData("{ \"Width\": 5, \"Height\": 960 }", 540, 960, null, true)] // too narrow to use
    [InlineData("{ \"Width\": 600, \"Height\": 900000 }", 540, 960, null, true)] // taller than any screen
    [InlineData("{ \"Width\": -2147483648, \"Height\": 2147483647 }", 540, 960, null, true)] // the ends of the int range
    [InlineData("{ \"Width\": 600, \"Height\": 900, \"X\": 10 }", 600, 900, null, true)] // half a position
    [InlineData("{ \"Height\": 900 }", 540, 960, null, true)] // no width at all
    [InlineData("{ \"Width\": 600, \"Height\": 900, \"X\": 10, \"Y\": 20 }", 600, 900, 10, false)] // all good
    [InlineData("{ \"Width\": 600, \"Height\": 900, \"X\": null, \"Y\": 20, \"Tabs\": 3 }", 600, 900, null, true)] // no left edge, a field of another version
    public void Implausible_values_are_replaced_by_defaults_with_one_warning(string content, int width, int height, int? x, bool warns)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        var read = WindowStateFile.Load(FilePath, log);

        Assert.Equal((width, height, x), (read.Width, read.Height, read.X));
        Assert.Equal(warns ? 1 : 0, log.MessagesAt(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_save_that_fails_leaves_no_temporary_file_and_one_left_by_a_kill_goes_at_the_next_start()
    {
        // A folder where the file should be makes the last step of the save fail, as a full disk makes the first.
        Directory.CreateDirectory(FilePath);
        WindowStateFile.Save(FilePath, new WindowState(600, 900), log);
        Assert.Single(log.MessagesAt(LogLevel.Warning));
        // GetFiles skips folders, so the one standing at window.json does not count, while a
        // leftover .tmp file would.
        Assert.Empty(Directory.GetFiles(folder));

        // With the blocking folder gone there is no state file, just leftovers: Load has to delete
        // the exact .tmp name and spare the longer one.
        Directory.Delete(FilePath);
        File.WriteAllText(FilePath + ".tmp", "");
        File.WriteAllText(FilePath + ".tmp.keep", "not ours");
        Assert.Equal(WindowState.Default, WindowStateFile.Load(FilePath, log));
        Assert.Equal(["window.json.tmp.keep"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
