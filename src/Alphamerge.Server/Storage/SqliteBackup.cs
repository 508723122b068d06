using Microsoft.Data.Sqlite;

namespace Alphamerge.Server.Storage;

/// <summary>A copy of a live SQLite file through SQLite's online backup, which reads one consistent state, the
/// write-ahead log's newest records included, while the server goes on writing.</summary>
/// <remarks>A plain copy of the file misses what is still in the log beside it.</remarks>
public static class SqliteBackup
{
    /// <summary>Writes the copy to a file beside <paramref name="target"/> and renames it into place, so that a
    /// backup that fails half-way never leaves a half-written file under the target's name.</summary>
    public static async Task WriteAsync(string source, string target, CancellationToken cancellation = default)
    {
        if (!File.Exists(source)) throw new FileNotFoundException($"There is no database at {source}.", source);
        var full = Path.GetFullPath(target);
        var partial = full + ".partial";
        File.Delete(partial);
        await using (var from = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString()))
        await using (var to = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Pooling = false }.ToString()))
        {
            await from.OpenAsync(cancellation);
            await to.OpenAsync(cancellation);
            from.BackupDatabase(to);
            // The copy stands alone: one file, without a log beside it.
            await using var journal = to.CreateCommand();
            journal.CommandText = "PRAGMA journal_mode = DELETE";
            await journal.ExecuteNonQueryAsync(cancellation);
        }
        File.Move(partial, full, overwrite: true);
    }
}
