using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Platform.Storage;

/// <summary>The player's files and their folder made the user's alone (600 and 700 on Unix-like systems): the log
/// and the store name the player's accounts and hold their cached profile.</summary>
/// <remarks>Files that already exist are tightened too, so a data folder made by an earlier version, under a looser
/// umask, is closed as soon as the game writes to it. Windows keeps the folder's own permissions, which are the
/// user's already.</remarks>
public static class PrivateFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the file, or empties the one there, for writing; never readable by others, not even before
    /// its first byte.</summary>
    public static FileStream Create(string path) => Open(path, System.IO.FileMode.Create, FileShare.None, bufferSize: 4096);

    /// <summary>Opens the file at its end for appending, creating it where missing; others of this user may read it
    /// meanwhile. No buffer, so that a write that fails fails in the call that made it.</summary>
    public static FileStream OpenForAppending(string path) =>
        Open(path, System.IO.FileMode.Append, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    /// <summary>Creates the folder where missing and takes away what others may do in it.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        var mode = File.GetUnixFileMode(path);
        if ((mode & Others) != 0) File.SetUnixFileMode(path, mode & ~Others);
    }

    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private static FileStream Open(string path, System.IO.FileMode mode, FileShare share, int bufferSize)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        var stream = new FileStream(path, options);
        try
        {
            Tighten(stream.SafeFileHandle);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return stream;
    }

    private static void Tighten(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(handle);
        if ((mode & Others) != 0) File.SetUnixFileMode(handle, mode & ~Others);
    }
}
