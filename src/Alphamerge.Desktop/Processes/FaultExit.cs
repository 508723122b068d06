namespace Alphamerge.Desktop.Processes;

/// <summary>Ends the process when something goes wrong that nothing else answers: an exception no code caught, on any
/// thread, or the display gone. The store is saved if it can be, the details go to the log file in one line, the
/// terminal gets one line naming that file, and the exit code is a documented one, instead of the runtime's abort
/// (134) with a stack trace, or Xlib's exit with 1, which means a bad command line here.</summary>
internal static class FaultExit
{
    private static int ending;

    /// <summary>Writes one line to the log file; set once the log is open.</summary>
    public static Action<string>? LogError { get; set; }

    /// <summary>The log file's path, named on the terminal; set once the log is open.</summary>
    public static string? LogPath { get; set; }

    /// <summary>Saves what can be saved; set once the store is open.</summary>
    public static Action? Save { get; set; }

    /// <summary>Makes an exception no code caught end the process through <see cref="End"/>.</summary>
    public static void CatchUnhandledExceptions(int exitCode) =>
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
            End(exitCode, "the game stopped on a fault it did not expect",
                args.ExceptionObject is Exception exception ? exception : new InvalidOperationException(args.ExceptionObject?.ToString()));

    /// <summary>Saves, logs and exits with <paramref name="exitCode"/>; never returns. Only the first call does so, and
    /// a fault while saving or logging does not stop the exit.</summary>
    public static void End(int exitCode, string what, Exception? exception = null)
    {
        if (Interlocked.Exchange(ref ending, 1) == 0)
        {
            var detail = exception is null ? "" : $" ({exception.GetType().Name}: {exception.Message})";
            TryRun(() => Save?.Invoke());
            var logged = TryRun(() => LogError?.Invoke($"Stopping: {what}{detail}." +
                (exception is null ? "" : " " + exception.ToString().ReplaceLineEndings(" | "))));
            var where = logged && LogPath is { } path ? $"; the details are in {path}" : "";
            TryRun(() => Console.Error.WriteLine($"alphamerge: {what}{detail.ReplaceLineEndings(" ")}{where}."));
        }
        Environment.Exit(exitCode);
    }

    private static bool TryRun(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception)
        {
            // Already on the way out: the exit itself must still happen.
            return false;
        }
    }
}
