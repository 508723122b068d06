/*
 * Exercises loading the settings file from a missing, a valid and an unreadable state. A missing
 * file is created from the defaults, while an unreadable one is moved aside byte for byte,
 * reported once and replaced by the defaults. Each test works in its own temporary folder, and the
 * log it passes to Load gathers the messages of all its loads. The salt's value is followed
 * through the tests because it must not turn up in the log.
 */
using System.Text;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private static readonly Dictionary<string, string> defaults = new() { ["backend_address"] = "", ["backend_salt"] = "" };
    private readonly string folder = Directory.CreateTempSubdirectory("alphamerge-settings-").FullName;
    private readonly MemoryLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 20, 30, 0));

    private string FilePath => Path.Combine(folder, SettingsFile.DefaultFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_run_writes_the_defaults_and_a_later_one_reads_the_players_values()
    {
        // The fallback "x" would come back if the key were absent, so getting the default instead
        // proves that it was loaded.
        Assert.Equal("", SettingsFile.Load(FilePath, defaults, log, clock).GetString("backend_address", "x"));
        Assert.Contains("\"backend_salt\": \"\"", File.ReadAllText(FilePath));

        // "other" is not among the defaults, which shows that unknown keys are read as well.
        File.WriteAllText(FilePath, """{ "backend_address": "https://b/", "backend_salt": "secretly", "other": "kept" }""");
        var settings = SettingsFile.Load(FilePath, defaults, log, clock);

        Assert.Equal(("https://b/", "secretly", "kept"),
            (settings.GetString("backend_address"), settings.GetString("backend_salt"), settings.GetString("other")));
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("secretly"));
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a part of the reason the error must give. All
    /// the contents include "secretly", so a message quoting the file would be caught.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableFiles => new()
    {
        // Cut off while the player edited it.
        { "cut off", Encoding.UTF8.GetBytes("""{ "backend_salt": "secretly", """), "not JSON" },
        // Half of a surrogate pair: the parser takes it, reading the text used to throw out of the game's start.
        { "lone surrogate", Encoding.UTF8.GetBytes("""{"backend_address":"\ud800", "backend_salt": "secretly"}"""), "$.backend_address is not Unicode" },
        // A byte no UTF-8 text holds.
        { "invalid UTF-8", [.. "{\"backend_salt\":\"secretly"u8, 0xFF, .. "\"}"u8], "not UTF-8" },
        { "a list", Encoding.UTF8.GetBytes("""["secretly"]"""), "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_whole_with_one_error_and_the_defaults_written(string why, byte[] content, string reason)
    {
        // Written as bytes, since some rows cannot be expressed as valid text.
        File.WriteAllBytes(FilePath, content);

        var settings = SettingsFile.Load(FilePath, defaults, log, clock);

        Assert.True(("", "") == (settings.GetString("backend_address", "x"), settings.GetString("backend_salt", "x")), why);
        var error = Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.DoesNotContain("secretly", error, StringComparison.Ordinal);
        // The ending after the dash is left open; a single match shows that the file was set aside
        // once.
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsFile.DefaultFileName + ".unreadable-*"));
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains("\"backend_salt\": \"\"", File.ReadAllText(FilePath));

        // The next start reads the defaults without a word; the file set aside is never written over.
        SettingsFile.Load(FilePath, defaults, log, clock);
        // The log still holds the first load's error, so a count of one means that the second load
        // added none.
        Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_file_marked_as_UTF8_reads()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put in front of
        // the text. It must not make the file count as unreadable.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. """{"backend_address":"https://b/"}"""u8]);

        Assert.Equal("https://b/", SettingsFile.Load(FilePath, defaults, log, clock).GetString("backend_address"));
        Assert.Empty(log.MessagesAt(LogLevel.Error));
    }
}
