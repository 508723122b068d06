using Npgsql;

namespace Alphamerge.Server.Tests.Support;

/// <summary>For PostgreSQL, a schema of the test's own, dropped at the end; for SQLite nothing, as each server
/// there has a file of its own.</summary>
public sealed class IsolatedPostgreSql(string? schema) : IAsyncDisposable
{
    public string[] Settings => schema is null
        ? []
        : [$"--Backend:PostgreSql={new NpgsqlConnectionStringBuilder(TestDatabase.PostgreSqlConnection) { SearchPath = schema }}"];

    public static async Task<IsolatedPostgreSql> CreateAsync(string database)
    {
        if (database != TestDatabase.PostgreSql) return new IsolatedPostgreSql(null);
        var schema = "isolated_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync($"CREATE SCHEMA {schema}");
        return new IsolatedPostgreSql(schema);
    }

    public async ValueTask DisposeAsync()
    {
        if (schema is not null) await ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
    }

    private static async Task ExecuteAsync(string statement)
    {
        await using var connection = new NpgsqlConnection(TestDatabase.PostgreSqlConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(statement, connection);
        await command.ExecuteNonQueryAsync();
    }
}
