namespace Alphamerge.Platform.Storage;

// How the store tells of writes that fail: once through the event, for the game to show, and in the log for as long as
// they go on, without a line for every save.
public sealed partial class FilePreferenceStore
{
    /// <summary>While the same failure goes on, the log repeats it at most this often.</summary>
    public static readonly TimeSpan RepeatedFailureLogInterval = TimeSpan.FromMinutes(10);

    private DateTime lastFailureLogged;
    private int failuresSinceLogged;

    public PreferenceWriteFailure? WriteFailure { get; private set; }

    public event Action<PreferenceWriteFailure?>? OnWriteFailureChanged;

    /// <summary>The folder that holds the store.</summary>
    public string Folder => Path.GetDirectoryName(FilePath) ?? FilePath;

    // A read-only or full folder would otherwise show only at the first save, minutes into the game. The trial writes
    // the temporary file that a save writes first and removes it, so the store and its backup are left as they are.
    private void CheckWritable()
    {
        try
        {
            WriteTemporaryFile();
            File.Delete(TemporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WriteFailed(exception.Message);
            TryDelete(TemporaryPath);
        }
    }

    private void WriteFailed(string problem)
    {
        var now = clock.UtcNow;
        var failure = new PreferenceWriteFailure(Folder, problem.ReplaceLineEndings(" "));
        if (failure != WriteFailure)
        {
            log.Error($"The preferences cannot be saved to {FilePath}; they are kept in memory until the game closes: {failure.Problem}");
            (lastFailureLogged, failuresSinceLogged) = (now, 0);
            WriteFailure = failure;
            OnWriteFailureChanged?.Invoke(failure);
            return;
        }
        failuresSinceLogged++;
        if (now - lastFailureLogged < RepeatedFailureLogInterval) return;
        log.Error($"The preferences still cannot be saved to {FilePath} ({failuresSinceLogged} failed saves since the last report): {failure.Problem}");
        (lastFailureLogged, failuresSinceLogged) = (now, 0);
    }

    private void WriteSucceeded()
    {
        if (WriteFailure is null) return;
        WriteFailure = null;
        log.Info($"The preferences are saved to {FilePath} again.");
        OnWriteFailureChanged?.Invoke(null);
    }
}
