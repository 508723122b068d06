using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Storage;

/// <summary>The preference store kept in one JSON file in the data folder.</summary>
/// <remarks>
/// <para><see cref="Save"/> never leaves a half-written store: it writes a temporary file beside the store, flushes it
/// to the disk, keeps the store it replaces as the single backup (<c>.bak</c>), renames the temporary file over the
/// store and flushes the folder. A crash at any moment leaves either the old store or the new one; a sync the disk
/// refuses is a failed save, and the old store stays.</para>
/// <para>Neither loading nor saving throws for a bad file or a bad disk. A store file that cannot be read is moved aside
/// under a name with the time (<c>.unreadable-20261222T203000Z</c>), never overwritten and never deleted, so that its
/// owner can recover it; the store then loads from the backup, or starts empty. A failed save keeps the values in
/// memory for the next try and is told through <see cref="WriteFailure"/>; opening the store tries a write, so a folder
/// that cannot be written is known before the first save.</para>
/// </remarks>
public sealed partial class FilePreferenceStore : IPreferenceStore, IPreferenceEntries
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly IClock clock;
    private readonly IFileSync fileSync;
    // Set when an unreadable store could not be moved aside: writing over it would destroy it.
    private bool unreadableStoreInPlace;

    /// <param name="fileSync">How the store is put on the disk; the system's sync when not given.</param>
    public FilePreferenceStore(string filePath, ILog log, IClock clock, IFileSync? fileSync = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.fileSync = fileSync ?? SystemFileSync.Instance;
        // A save killed before its rename leaves its temporary file; the store beside it is whole, so it is only litter.
        TryDelete(TemporaryPath);
        Load();
        CheckWritable();
    }

    /// <summary>The store file's usual name in the data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    internal string TemporaryPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(Checked(key), out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[Checked(key)] = value;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(Checked(key), out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => values[Checked(key)] = value;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Checked(key), out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[Checked(key)] = value ?? throw new ArgumentNullException(nameof(value));

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    public void DeleteKey(string key) => values.Remove(Checked(key));

    /// <summary>Forgets every value; the next <see cref="Save"/> writes an empty store.</summary>
    public void DeleteAll() => values.Clear();

    public IReadOnlyDictionary<string, object> Entries() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public void ReplaceAll(IReadOnlyDictionary<string, object> entries)
    {
        var taken = PreferenceFile.Checked(entries);
        values.Clear();
        foreach (var (key, value) in taken) values[Checked(key)] = value;
    }

    /// <summary>Writes everything set so far; on failure keeps the values in memory and reports why.</summary>
    public void Save()
    {
        if (unreadableStoreInPlace && !TryMoveAsideAgain()) return;
        try
        {
            WriteTemporaryFile();
            if (File.Exists(FilePath)) File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TemporaryPath, FilePath);
            // Until the folder is on the disk too, a power cut can bring back the store that was replaced.
            fileSync.FlushFolderToDisk(Path.GetDirectoryName(FilePath)!);
            WriteSucceeded();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WriteFailed(exception.Message);
            TryDelete(TemporaryPath);
        }
    }

    private void WriteTemporaryFile()
    {
        var bytes = PreferenceFileFormat.Write(values);
        // The store holds the cached profiles (names, ids): the user's alone, and so the file renamed over the old one.
        using var stream = PrivateFiles.Create(TemporaryPath);
        stream.Write(bytes);
        stream.Flush();
        fileSync.FlushToDisk(stream.SafeFileHandle);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var saved, out _))
            {
                log.Warning($"The preference store {FilePath} is missing; its backup {BackupPath} was loaded.");
                Fill(saved);
            }
            return;
        }
        if (TryRead(FilePath, out var loaded, out var problem))
        {
            Fill(loaded);
            return;
        }

        var aside = MoveAside(out var moveProblem);
        var report = aside is null
            ? $"The preference store {FilePath} cannot be read ({problem}) and could not be moved aside to {UnreadablePath(0)} ({moveProblem}); it is left untouched and will not be written over."
            : $"The preference store {FilePath} cannot be read ({problem}); it was moved aside to {aside}.";
        var backupProblem = "";
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out backupProblem))
        {
            Fill(backup);
            log.Error(report + $" The backup {BackupPath} was loaded.");
        }
        else
        {
            var why = File.Exists(BackupPath) ? $"the backup {BackupPath} cannot be read either ({backupProblem})" : "there is no backup";
            log.Error(report + $" The store starts empty: {why}.");
        }
    }

    private void Fill(Dictionary<string, object> loaded)
    {
        foreach (var (key, value) in loaded) values[key] = value;
    }

    private static bool TryRead(string path, out Dictionary<string, object> loaded, out string problem)
    {
        try
        {
            loaded = PreferenceFileFormat.Read(FileText.TryReadBounded(path, out var bytes, out var tooLarge) ? bytes : throw new FormatException(tooLarge));
            problem = "";
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            loaded = new Dictionary<string, object>();
            problem = exception.Message;
            return false;
        }
    }

    /// <summary>Moves the unreadable store to a name of its own, never over an earlier one; null if it cannot be moved.</summary>
    private string? MoveAside(out string problem)
    {
        var aside = UnreadableFile.MoveAside(FilePath, clock.UtcNow, out problem);
        unreadableStoreInPlace = aside is null;
        return aside;
    }

    private bool TryMoveAsideAgain()
    {
        var aside = MoveAside(out var problem);
        if (aside is null)
        {
            WriteFailed($"the unreadable store still cannot be moved aside ({problem})");
            return false;
        }
        log.Warning($"The unreadable preference store {FilePath} was moved aside to {aside}.");
        return true;
    }

    private string UnreadablePath(int attempt) => UnreadableFile.AsidePath(FilePath, clock.UtcNow, attempt);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is written over by the next save.
        }
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
