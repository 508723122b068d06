using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Platform.Storage;

/// <summary>Puts what was written on the disk itself, past the system's caches, and says when the disk refused.</summary>
public interface IFileSync
{
    /// <summary>Waits until the bytes written through <paramref name="file"/> are on the disk.</summary>
    /// <exception cref="IOException">The system reported that they may not be.</exception>
    void FlushToDisk(SafeFileHandle file);

    /// <summary>Waits until the names in <paramref name="folder"/> (a file created or renamed there) are on the disk.</summary>
    /// <exception cref="IOException">The system reported that they may not be.</exception>
    void FlushFolderToDisk(string folder);
}
