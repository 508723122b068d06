using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Platform.Storage;

/// <summary>The system's own sync of files and folders, with its answer checked.</summary>
/// <remarks>
/// <para>On Linux and macOS this calls <c>fsync</c> itself: the runtime's <c>FileStream.Flush(true)</c> and
/// <c>RandomAccess.FlushToDisk</c> return normally when <c>fsync</c> fails (EIO from a failing disk, ENOSPC from a full
/// one), which would let a store that never reached the disk be renamed over the good one. Answers that mean there is
/// nothing to sync (a file system without sync, a read-only one) are not failures, as the runtime also treats them.</para>
/// <para>On Windows a file is flushed by the runtime, which checks the answer there; a folder needs no flush, as the
/// rename is recorded by the file system's journal.</para>
/// </remarks>
public sealed partial class SystemFileSync : IFileSync
{
    public static readonly SystemFileSync Instance = new();

    private const int Interrupted = 4;
    private const int InvalidArgument = 22;
    private const int ReadOnlyFileSystem = 30;
    private const int ReadOnlyAccess = 0;

    private static int NotSupported => OperatingSystem.IsMacOS() ? 45 : 95;

    private SystemFileSync()
    {
    }

    public void FlushToDisk(SafeFileHandle file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (OperatingSystem.IsWindows())
        {
            RandomAccess.FlushToDisk(file);
            return;
        }
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            Sync((int)file.DangerousGetHandle(), "the file");
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    public void FlushFolderToDisk(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (OperatingSystem.IsWindows()) return;
        var descriptor = Open(folder, ReadOnlyAccess);
        if (descriptor < 0) throw Failure($"the folder {folder} cannot be opened to sync it", Marshal.GetLastPInvokeError());
        try
        {
            Sync(descriptor, $"the folder {folder}");
        }
        finally
        {
            Close(descriptor);
        }
    }

    private static void Sync(int descriptor, string what)
    {
        int result;
        int error;
        do
        {
            result = FSync(descriptor);
            error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (result < 0 && error == Interrupted);
        if (result >= 0 || NothingToSync(error)) return;
        throw Failure($"the disk did not confirm that {what} was written", error);
    }

    private static bool NothingToSync(int error) =>
        error is InvalidArgument or ReadOnlyFileSystem || error == NotSupported;

    private static IOException Failure(string what, int error) =>
        new($"{char.ToUpperInvariant(what[0])}{what[1..]}: {Marshal.GetPInvokeErrorMessage(error)} (errno {error}).");

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
