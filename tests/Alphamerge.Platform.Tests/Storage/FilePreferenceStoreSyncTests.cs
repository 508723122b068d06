/*
 * Checks how FilePreferenceStore behaves when the disk refuses to confirm a write, by handing it a
 * scripted IFileSync whose file and folder flushes can be told to throw. A test saves through the
 * store, then compares the store file, the folder listing and the shared memory log with what it
 * expects. During a folder flush the double opens a second store on the same path, which shows
 * what was on disk at that moment.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class FilePreferenceStoreSyncTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 20, 30, 0));

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("preferences.json");

    [Fact]
    public void A_store_the_disk_did_not_confirm_is_never_renamed_over_the_good_one_and_the_failure_is_logged()
    {
        var sync = new ScriptedSync(this);
        var store = new FilePreferenceStore(StorePath, log, clock, sync);
        store.SetInt("ROUND", 1);
        store.Save();
        var good = File.ReadAllBytes(StorePath);

        sync.FailFile = true;
        store.SetInt("ROUND", 2);
        store.Save();

        Assert.Equal(good, File.ReadAllBytes(StorePath));
        // The listing also shows that the refused save left no temporary file, and that it made no
        // backup of the first save.
        Assert.Equal(["preferences.json"], folder.FileNames());
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Input/output error", error.Message);
        // A failed save does not roll back memory, so the retry below can write round 2 without
        // another SetInt.
        Assert.Equal(2, store.GetInt("ROUND"));

        sync.FailFile = false;
        store.Save();
        Assert.Equal(2, new FilePreferenceStore(StorePath, log, clock).GetInt("ROUND"));
    }

    [Fact]
    public void The_folder_is_synced_once_the_new_store_is_in_its_place_and_a_refusal_there_is_a_failed_save()
    {
        var sync = new ScriptedSync(this);
        var store = new FilePreferenceStore(StorePath, log, clock, sync);
        store.SetInt("ROUND", 1);
        store.Save();
        store.SetInt("ROUND", 2);
        store.Save();

        // What the store file held at each folder sync: the save just made, never the one before.
        Assert.Equal([1, 2], sync.RoundsOnDiskAtFolderSync);
        Assert.Equal([folder.Path, folder.Path], sync.SyncedFolders);
        Assert.Empty(log.Entries);

        sync.FailFolder = true;
        store.SetInt("ROUND", 3);
        store.Save();
        // Only the folder flush throws here, after the new file has taken its place, yet the save
        // must still be reported as an error.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
    }

    // Stands in for the system's sync: the real one cannot be made to fail on a healthy disk.
    private sealed class ScriptedSync(FilePreferenceStoreSyncTests test) : IFileSync
    {
        public bool FailFile { get; set; }

        public bool FailFolder { get; set; }

        public List<int> RoundsOnDiskAtFolderSync { get; } = [];

        public List<string> SyncedFolders { get; } = [];

        public void FlushToDisk(SafeFileHandle file)
        {
            if (FailFile) throw new IOException("The disk did not confirm that the file was written: Input/output error (errno 5).");
        }

        public void FlushFolderToDisk(string folder)
        {
            SyncedFolders.Add(folder);
            // This extra read gets a log of its own, so nothing it reports can upset the test's
            // assertions on the shared log. It comes before the throw, so a refused sync is
            // recorded too.
            RoundsOnDiskAtFolderSync.Add(new FilePreferenceStore(test.StorePath, new MemoryLog(), test.clock).GetInt("ROUND"));
            if (FailFolder) throw new IOException("The disk did not confirm that the folder was written: Input/output error (errno 5).");
        }
    }
}
