namespace Alphamerge.Server.Tests.Support;

/// <summary>The databases the server's tests run on: a SQLite file always, PostgreSQL where one is given.</summary>
public static class TestDatabase
{
    public const string Sqlite = "sqlite";
    public const string PostgreSql = "postgresql";

    /// <summary>A PostgreSQL connection string for the tests; CI starts a cluster and sets it.</summary>
    public const string PostgreSqlVariable = "ALPHAMERGE_TEST_POSTGRESQL";

    public static readonly TheoryData<string> Both = new() { Sqlite, PostgreSql };

    public static string? PostgreSqlConnection =>
        Environment.GetEnvironmentVariable(PostgreSqlVariable) is { Length: > 0 } value ? value : null;

    /// <summary>Skips the running test when it asks for PostgreSQL and none is given.</summary>
    public static void SkipUnlessAvailable(string database) =>
        Skip.If(database == PostgreSql && PostgreSqlConnection is null,
            $"No PostgreSQL for the tests: set {PostgreSqlVariable} to a connection string (.ci/run starts a cluster and sets it).");

    /// <summary>A user id no other test or earlier run uses, as the records of earlier runs stay in PostgreSQL.</summary>
    public static string NewUserId() =>
        (System.Numerics.BigInteger.Abs(new System.Numerics.BigInteger(Guid.NewGuid().ToByteArray())) % 1_000_000_000_000_000_000)
        .ToString(System.Globalization.CultureInfo.InvariantCulture);
}
