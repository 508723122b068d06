using System.Runtime.InteropServices;

namespace Alphamerge.Desktop.Audio;

/// <summary>Runs native code with the process's standard error sent to /dev/null, on Linux.</summary>
/// <remarks>Probing for a sound card on a machine without one makes ALSA's library print some forty lines of
/// configuration errors straight to file descriptor 2; the game says what matters in one line of its own log.</remarks>
internal static partial class QuietStandardError
{
    private const int StandardErrorDescriptor = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        var saved = Dup(StandardErrorDescriptor);
        var devNull = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (devNull < 0 || Dup2(devNull, StandardErrorDescriptor) < 0)
        {
            if (devNull >= 0) Close(devNull);
            if (saved >= 0) Close(saved);
            action();
            return;
        }
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StandardErrorDescriptor);
            Close(saved);
            Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
