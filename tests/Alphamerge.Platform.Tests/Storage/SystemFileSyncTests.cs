using Alphamerge.Platform.Storage;
using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class SystemFileSyncTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_written_file_and_its_folder_are_synced_without_complaint()
    {
        using (var stream = new FileStream(folder.File("store"), FileMode.Create, FileAccess.Write))
        {
            stream.Write([1, 2, 3]);
            stream.Flush();
            SystemFileSync.Instance.FlushToDisk(stream.SafeFileHandle);
        }
        SystemFileSync.Instance.FlushFolderToDisk(folder.Path);
    }

    [Fact]
    public void A_sync_the_system_refuses_is_an_error_not_a_success()
    {
        // The runtime's own flush returns normally whatever the system answers; a descriptor that is not open makes
        // the system refuse without needing a failing disk.
        using var notOpen = new SafeFileHandle(999_999, ownsHandle: false);
        Assert.Throws<IOException>(() => SystemFileSync.Instance.FlushToDisk(notOpen));
        Assert.Throws<IOException>(() => SystemFileSync.Instance.FlushFolderToDisk(folder.File("missing")));
    }
}
