/*
 * Checks what the preference store does when its file cannot be read or its folder cannot be
 * written. Opening a store already does the recovery: a bad file is renamed with a time stamp, the
 * backup is loaded if it is readable, and one error is logged. For write failures, the values stay
 * in memory, the failure is exposed as state and as an event, and a later save can succeed. Tests
 * prepare files on disk, open a store on them, and often open a second one to see what was really
 * written.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class FilePreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The manual clock's start time as it appears in the names of files moved aside. It has to
    /// change together with the clock below.
    /// </summary>
    private const string Stamp = "20261222T203000Z";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder, log and clock start
    /// fresh, and Dispose clears the folder afterwards.
    /// </summary>
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 20, 30, 0));

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("preferences.json");

    /// <summary>
    /// Contents that must be rejected as a whole. Several are valid JSON and fail just on the
    /// entry's form: an object with one known type name and a value that fits it. The text names
    /// the case in failure messages.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "garbage bytes", new byte[] { 0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80 } },
        { "an empty file", Array.Empty<byte>() },
        { "truncated JSON", Utf8("{\"TOTAL_MONEY\": {\"int\": 12") },
        { "an array at the top", Utf8("[1, 2, 3]") },
        { "an entry without its type", Utf8("{\"TOTAL_MONEY\": 12}") },
        { "an int holding text", Utf8("{\"TOTAL_MONEY\": {\"int\": \"12\"}}") },
        { "an int with a fraction", Utf8("{\"TOTAL_MONEY\": {\"int\": 1.5}}") },
        { "an int out of range", Utf8("{\"TOTAL_MONEY\": {\"int\": 99999999999}}") },
        { "an unknown type", Utf8("{\"TOTAL_MONEY\": {\"long\": 12}}") },
        { "two values in one entry", Utf8("{\"A\": {\"int\": 1, \"string\": \"x\"}}") },
        { "a float as words", Utf8("{\"VOLUME\": {\"float\": \"loud\"}}") },
        { "text that is not UTF-8", new byte[] { 0x7B, 0x22, 0x41, 0x22, 0x3A, 0x7B, 0x22, 0x73, 0x74, 0x72, 0x69, 0x6E, 0x67, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D, 0x7D } },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_store_is_moved_aside_unchanged_and_the_backup_is_loaded(string description, byte[] bytes)
    {
        WriteGoodStoreWithBackup();
        // Replaces the good store but leaves the backup made by the helper, which holds ROUND 1.
        File.WriteAllBytes(StorePath, bytes);

        var store = new FilePreferenceStore(StorePath, log, clock);

        Assert.Equal(1, store.GetInt("ROUND")); // the backup holds the save before the last
        var aside = StorePath + ".unreadable-" + Stamp;
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Recovery moves the bad file but writes no new store in its place; that waits for a save.
        Assert.False(File.Exists(StorePath), description);
        // Counts the whole log, so this also shows that the helper's own saves logged nothing.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(StorePath, error.Message);
        Assert.Contains(aside, error.Message);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_store_without_a_backup_starts_from_defaults_and_is_never_written_over(string description, byte[] bytes)
    {
        File.WriteAllBytes(StorePath, bytes);

        var store = new FilePreferenceStore(StorePath, log, clock);
        Assert.False(store.HasKey("TOTAL_MONEY"), description);
        store.SetInt("TOTAL_MONEY", 5);
        // The path is free by now, because opening moved the bad file away, so this save cannot
        // destroy its bytes.
        store.Save();

        Assert.Equal(bytes, File.ReadAllBytes(StorePath + ".unreadable-" + Stamp));
        // Read through a new store, so the value comes from disk and not from memory. The single
        // error counted next shows that this second opening found nothing wrong.
        Assert.Equal(5, new FilePreferenceStore(StorePath, log, clock).GetInt("TOTAL_MONEY"));
        Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void A_bad_backup_behind_a_bad_store_gives_defaults_and_still_one_error_naming_both()
    {
        File.WriteAllText(StorePath, "{");
        File.WriteAllText(StorePath + ".bak", "not json");

        var store = new FilePreferenceStore(StorePath, log, clock);

        Assert.False(store.HasKey("ROUND"));
        var error = Assert.Single(log.Entries);
        Assert.Contains(StorePath + ".unreadable-" + Stamp, error.Message);
        Assert.Contains(StorePath + ".bak", error.Message);
        // Unlike the store, a bad backup stays under its own name, unchanged.
        Assert.Equal("not json", File.ReadAllText(StorePath + ".bak"));
    }

    [Fact]
    public void A_second_unreadable_store_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(StorePath, "first");
        // Opened for its effect alone: the file is moved aside, which frees the path for the
        // second one.
        _ = new FilePreferenceStore(StorePath, log, clock);
        File.WriteAllText(StorePath, "second");
        _ = new FilePreferenceStore(StorePath, log, clock);

        Assert.Equal("first", File.ReadAllText(StorePath + ".unreadable-" + Stamp));
        // The clock has not moved, so both files get the same stamp, and the suffix keeps the
        // names apart.
        Assert.Equal("second", File.ReadAllText(StorePath + ".unreadable-" + Stamp + "-1"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_told_on_opening_keeps_the_values_and_is_saved_once_the_disk_allows()
    {
        // A file in the way of the folder cannot be written into, whoever runs the test.
        var blocker = folder.File("data");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var path = Path.Combine(blocker, "preferences.json");
        var store = new FilePreferenceStore(path, log, clock);
        var told = new List<PreferenceWriteFailure?>();
        // Subscribed after opening, so the handler cannot hear of a failure found by the
        // constructor; that one has to be read from WriteFailure.
        store.OnWriteFailureChanged += told.Add;

        // Known before any save, with the folder to name.
        Assert.Equal(blocker, store.WriteFailure?.Folder);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.DoesNotContain('\n', error.Message);

        // The same failure again is neither told again nor logged at every save, but the log keeps saying it.
        store.SetInt("TOTAL_MONEY", 250);
        // Five saves spread over 300 seconds, which stays within the interval for repeating the
        // log entry.
        for (var i = 0; i < 5; i++)
        {
            store.Save();
            clock.Advance(60);
        }
        Assert.Empty(told);
        Assert.Single(log.Entries);
        // A full interval on top, so the next failing save is due to be logged again.
        clock.Advance(FilePreferenceStore.RepeatedFailureLogInterval.TotalSeconds);
        store.Save();
        Assert.Equal(2, log.MessagesAt(LogLevel.Error).Count());
        // The five saves of the loop plus this one. The failure found on opening is not counted as
        // a save.
        Assert.Contains("6 failed saves", log.Entries[^1].Message);
        Assert.Equal(250, store.GetInt("TOTAL_MONEY"));

        File.Delete(blocker);
        // A real folder now stands under the same name, so the unchanged path becomes writable.
        Directory.CreateDirectory(blocker);
        // No value is set again: the 250 kept in memory through the failures is what gets written.
        store.Save();
        Assert.Null(store.WriteFailure);
        // One event in the whole test, carrying null for the end of the failure.
        Assert.Equal([null], told);
        Assert.Equal(LogLevel.Information, log.Entries[^1].Level);
        Assert.Equal(250, new FilePreferenceStore(path, log, clock).GetInt("TOTAL_MONEY"));
        Assert.Equal(2, log.MessagesAt(LogLevel.Error).Count());
    }

    [Fact]
    public void Opening_a_writable_store_leaves_only_the_store_and_tells_no_failure()
    {
        WriteGoodStoreWithBackup();
        var before = folder.FileNames();
        var store = new FilePreferenceStore(StorePath, log, clock);
        Assert.Null(store.WriteFailure);
        // Whatever opening does to find out whether the folder is writable, no extra file may
        // remain.
        Assert.Equal(before, folder.FileNames());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Needs an ordinary user, since root may write despite the permission bits.
    /// </summary>
    [NotPrivilegedFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_into_a_read_only_folder_logs_an_error_and_keeps_the_old_store()
    {
        var store = new FilePreferenceStore(StorePath, log, clock);
        store.SetInt("ROUND", 1);
        store.Save();
        var mode = File.GetUnixFileMode(folder.Path);
        // Read and execute allow listing the folder and opening its files, but not creating or
        // renaming entries in it.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            store.SetInt("ROUND", 2);
            store.Save();
        }
        finally
        {
            // Restored even if the save throws, as the temporary folder could not be cleaned up
            // otherwise.
            File.SetUnixFileMode(folder.Path, mode);
        }

        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Equal(2, store.GetInt("ROUND"));
        // Memory holds 2 while a fresh store reads 1 from disk: the failed save left the earlier
        // file whole.
        Assert.Equal(1, new FilePreferenceStore(StorePath, log, clock).GetInt("ROUND"));
    }

    /// <summary>
    /// Two saves are needed: the first writes ROUND 1, and the second writes 2 and leaves the 1
    /// behind as the backup. The differing values let a test tell which file was loaded.
    /// </summary>
    private void WriteGoodStoreWithBackup()
    {
        var store = new FilePreferenceStore(StorePath, log, clock);
        store.SetInt("ROUND", 1);
        store.Save();
        store.SetInt("ROUND", 2);
        store.Save();
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds just the bytes of the text.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
