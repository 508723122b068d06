using System.Data.Common;
using Alphamerge.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Alphamerge.Server.Hosting;

/// <summary>Brings the database up to date at start, waiting a bounded time for a PostgreSQL that is still starting
/// (as it is when the machine boots), with a line for each try.</summary>
public static class DatabaseStart
{
    private static readonly TimeSpan pause = TimeSpan.FromSeconds(1);

    /// <exception cref="DatabaseUnusableException">The database cannot be used, with the reason in one line.</exception>
    public static async Task MigrateAsync(ProfileStore store, TimeSpan patience, ILogger log, CancellationToken cancellation = default)
    {
        var deadline = DateTime.UtcNow + patience;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var (from, to) = await store.MigrateAsync(cancellation);
                if (from != to) log.LogInformation("The database's tables were brought from version {From} to {To}.", from, to);
                return;
            }
            catch (NpgsqlException exception) when (exception.IsTransient && DateTime.UtcNow + pause < deadline)
            {
                log.LogWarning("The database does not answer yet (try {Attempt}): {Reason} Trying again.", attempt, OneLine(exception));
                await Task.Delay(pause, cancellation);
            }
            catch (SchemaTooNewException exception)
            {
                throw new DatabaseUnusableException(exception.Message);
            }
            catch (Exception exception) when (exception is DbException or IOException or UnauthorizedAccessException)
            {
                throw new DatabaseUnusableException($"The {store.Description} cannot be used: {OneLine(exception)}");
            }
        }
    }

    /// <summary>The reason without the stack or the inner exceptions' repeats.</summary>
    public static string OneLine(Exception exception)
    {
        var message = exception switch
        {
            SqliteException sqlite => sqlite.Message,
            NpgsqlException { InnerException: { } inner } npgsql when npgsql is not PostgresException => $"{npgsql.Message} ({inner.Message})",
            _ => exception.Message,
        };
        return message.ReplaceLineEndings(" ").Trim();
    }
}

/// <summary>The database cannot be used; the message says why in one line.</summary>
public sealed class DatabaseUnusableException(string message) : Exception(message);
