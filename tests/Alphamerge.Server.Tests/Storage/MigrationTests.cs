/*
 * Builds a SQLite file with tables that carry no version, lets ProfileStore migrate it, and reads
 * the old record back through the store. The raw SQL has to run first, so that the store meets
 * tables that already hold data. Everything happens in a temporary folder that is removed at the
 * end, even when an assertion fails.
 */
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Storage;
using Alphamerge.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Alphamerge.Server.Tests.Storage;

/// <summary>The tables carry their version, and a server brings an older database to its own at start.</summary>
public sealed class MigrationTests
{
    // The tables as the first servers made them, before versions were kept, with a step stored unchecked then.
    private const string FirstTables = """
        CREATE TABLE accounts (account_id INTEGER PRIMARY KEY AUTOINCREMENT, best_score INTEGER NOT NULL DEFAULT 0,
            is_buy_no_ads INTEGER NOT NULL DEFAULT 0, total_money INTEGER NOT NULL DEFAULT 0,
            ru_user_level_info TEXT NOT NULL DEFAULT '', en_user_level_info TEXT NOT NULL DEFAULT '',
            es_user_level_info TEXT NOT NULL DEFAULT '', fr_user_level_info TEXT NOT NULL DEFAULT '',
            it_user_level_info TEXT NOT NULL DEFAULT '', ge_user_level_info TEXT NOT NULL DEFAULT '',
            ptrb_user_level_info TEXT NOT NULL DEFAULT '', tr_user_level_info TEXT NOT NULL DEFAULT '',
            amulet_rang INTEGER NOT NULL DEFAULT 0, energy_value REAL NOT NULL DEFAULT 0,
            freeze_booster_value INTEGER NOT NULL DEFAULT 0, cast_top_booster_value INTEGER NOT NULL DEFAULT 0,
            tutorial_step INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE identities (network TEXT NOT NULL, user_id TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts (account_id), PRIMARY KEY (network, user_id));
        INSERT INTO accounts (best_score, total_money, tutorial_step) VALUES (700, 40, 9999);
        INSERT INTO identities VALUES ('vk', '31', 1);
        """;

    /// <summary>
    /// Migrates twice, since a server does so at each start: the second run must find nothing left
    /// to do and leave the record alone.
    /// </summary>
    [Fact]
    public async Task A_database_from_before_versions_keeps_its_records_and_gets_the_later_changes()
    {
        var folder = Directory.CreateTempSubdirectory("alphamerge-migrate-").FullName;
        var path = Path.Combine(folder, Alphamerge.Server.Hosting.BackendOptions.SqliteFileName);
        try
        {
            // Opening the connection creates the file, and the script's first account gets id 1,
            // which its identity row refers to.
            await ExecuteAsync(path, FirstTables);
            var store = new ProfileStore(new SqlDialect.Sqlite(path));

            var first = await store.MigrateAsync();
            var again = await store.MigrateAsync();

            var latest = new SqlDialect.Sqlite(path).Migrations.Count;
            // MigrateAsync returns the version found and the version reached. Tables without a
            // version count as 0, and the latest version equals the number of migrations.
            Assert.Equal(((0, latest), (latest, latest)), (first, again));
            var (fields, isNew) = await store.FetchAsync(Network.Vk, "31", null, CancellationToken.None);
            // Score 700 and money 40 come through unchanged, while the stored step 9999 must come
            // back as 25.
            Assert.Equal((false, 700, 40, 25), (isNew, fields.BestScore, fields.TotalMoney, fields.TutorialStep));
        }
        finally
        {
            // Pooled connections keep the file open, and on Windows an open file would make the
            // delete below fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task ExecuteAsync(string path, string statements)
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        await using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = statements;
        await command.ExecuteNonQueryAsync();
    }
}
