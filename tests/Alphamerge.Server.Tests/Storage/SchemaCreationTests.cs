/*
 * Runs eight migrations at once against an empty PostgreSQL schema, to show that servers racing to
 * create the tables all succeed. The schema is made first and dropped last, with the data sources
 * closed in between.
 */
using Alphamerge.Server.Storage;
using Alphamerge.Server.Tests.Support;
using Npgsql;

namespace Alphamerge.Server.Tests.Storage;

/// <summary>Servers that start together on one new database.</summary>
public sealed class SchemaCreationTests
{
    [SkippableFact]
    public async Task Servers_starting_at_once_on_a_new_postgresql_database_all_make_or_find_the_tables()
    {
        TestDatabase.SkipUnlessAvailable(TestDatabase.PostgreSql);
        // A schema of its own stands in for a new database: the shared one has its tables from earlier tests.
        var schema = "schema_race_" + Guid.NewGuid().ToString("N");
        // The search path sends table names without a schema to the new one, so the stores work
        // there unchanged.
        var connection = new NpgsqlConnectionStringBuilder(TestDatabase.PostgreSqlConnection) { SearchPath = schema }.ToString();
        await ExecuteAsync($"CREATE SCHEMA {schema}");
        try
        {
            // ToArray fixes the eight instances. A lazy query would create new ones when the
            // finally block goes through it to dispose them.
            var dialects = Enumerable.Range(0, 8).Select(_ => new SqlDialect.PostgreSql(connection)).ToArray();
            try
            {
                var stores = dialects.Select(dialect => new ProfileStore(dialect)).ToArray();
                // Task.Run puts each migration on the thread pool, so they overlap even where one
                // works synchronously. An exception in one fails the test.
                await Task.WhenAll(stores.Select(store => Task.Run(() => store.MigrateAsync())));
                Assert.True(await stores[0].IsHealthyAsync(CancellationToken.None));
            }
            finally
            {
                foreach (var dialect in dialects) await dialect.DisposeAsync();
            }
        }
        finally
        {
            // CASCADE removes the tables along with the schema.
            await ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
        }
    }

    private static async Task ExecuteAsync(string statement)
    {
        await using var connection = new NpgsqlConnection(TestDatabase.PostgreSqlConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(statement, connection);
        await command.ExecuteNonQueryAsync();
    }
}
