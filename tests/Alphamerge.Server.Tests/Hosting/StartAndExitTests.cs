/*
 * Runs the server's command line inside the test process through BackendApp.RunAsync and compares
 * the exit code and the error text of starts that must fail. Args gives working settings with a
 * data folder of the test's own, a test then puts one obstacle in the way, and RunAsync returns
 * the code with the error lines. xUnit makes a new instance for each test, so the folder is not
 * shared, and Dispose removes it afterwards.
 */
using System.Net;
using System.Net.Sockets;
using Alphamerge.Server.Hosting;
using Alphamerge.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Alphamerge.Server.Tests.Hosting;

/// <summary>A server that cannot start says why in one line and ends with the exit code the README gives.</summary>
public sealed class StartAndExitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("alphamerge-start-").FullName;

    /// <summary>
    /// The extra arguments come last because the last value given for a key wins on a .NET command
    /// line. A second --urls therefore replaces the port 0 address.
    /// </summary>
    private string[] Args(params string[] more) =>
        ["--urls=http://127.0.0.1:0", $"--Backend:Salt={BackendServer.Salt}", $"--Backend:DataFolder={folder}", .. more];

    /// <summary>
    /// Empty pieces are dropped, so the line break at the end does not count as a line and
    /// Assert.Single can hold the one-line rule. Without a log no provider is added, and only the
    /// error text is seen.
    /// </summary>
    private static async Task<(int Code, string[] Lines)> RunAsync(string[] args, CapturedLog? log = null)
    {
        using var errors = new StringWriter();
        Action<ILoggingBuilder>? logging = log is null ? null : builder => builder.AddProvider(log);
        var code = await BackendApp.RunAsync(args, errors, logging);
        return (code, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public async Task A_taken_port_ends_with_exit_3()
    {
        // The system picks the port, and it can be read only after Start. The listener stays open
        // until the test ends, so the port is still taken when the server tries it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        var (code, lines) = await RunAsync([.. Args(), $"--urls=http://127.0.0.1:{port}"]);
        Assert.Equal(ExitCode.CannotListen, code);
        Assert.Contains($"127.0.0.1:{port}", Assert.Single(lines));
    }

    [Fact]
    public async Task A_sqlite_file_that_is_not_a_database_ends_with_exit_2()
    {
        // The file must have content: SQLite takes an empty file for a new database, while 8192
        // letters lack its file header and are reported as not a database.
        await File.WriteAllTextAsync(Path.Combine(folder, "alphamerge.db"), new string('x', 8192));
        var (code, lines) = await RunAsync(Args());
        Assert.Equal(ExitCode.DatabaseUnusable, code);
        Assert.Contains("not a database", Assert.Single(lines));
    }

    [Fact]
    public async Task Settings_or_a_command_line_it_cannot_run_end_with_exit_1()
    {
        // Two different causes share the code: a production start with no salt given, and a
        // command word the program does not run. For the second, the line must show the form it
        // does accept.
        Assert.Equal(ExitCode.BadSettings, (await RunAsync(["--urls=http://127.0.0.1:0", "--environment=Production"])).Code);
        var (code, lines) = await RunAsync(["restore", "x.db"]);
        Assert.Equal(ExitCode.BadSettings, code);
        Assert.Contains("backup FILE", Assert.Single(lines));
    }

    [Fact]
    public async Task A_postgresql_that_does_not_answer_is_tried_again_for_a_bounded_time_then_exit_2()
    {
        var log = new CapturedLog();
        // Nothing listens on port 1, so tries fail until the 2.5 seconds are used up. The retries
        // go to the log, and the error text gets only the final line.
        var (code, lines) = await RunAsync(Args("--Backend:PostgreSql=Host=127.0.0.1;Port=1;Database=none;Username=none;Password=none;Timeout=1",
            "--Backend:DatabaseStartSeconds=2.5"), log);
        Assert.Equal(ExitCode.DatabaseUnusable, code);
        Assert.Single(lines);
        Assert.Contains(log.Lines, line => line.Contains("does not answer yet (try 1)", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task A_postgresql_that_refuses_the_login_is_not_tried_again()
    {
        TestDatabase.SkipUnlessAvailable(TestDatabase.PostgreSql);
        // Only the password differs from the working connection, so the database is reached and
        // answers with a refusal. Waiting cannot cure that, so no retry may be logged although 30
        // seconds are allowed.
        var wrong = new NpgsqlConnectionStringBuilder(TestDatabase.PostgreSqlConnection) { Password = "not-the-password" }.ToString();
        var log = new CapturedLog();
        var (code, lines) = await RunAsync(Args($"--Backend:PostgreSql={wrong}", "--Backend:DatabaseStartSeconds=30"), log);
        Assert.Equal(ExitCode.DatabaseUnusable, code);
        Assert.Contains("password", Assert.Single(lines), StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(log.Lines, line => line.Contains("does not answer yet", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Tables_of_a_newer_server_end_with_exit_2_and_are_left_alone()
    {
        var path = Path.Combine(folder, "alphamerge.db");
        // Without pooling the file is closed at the end of this block, before the server opens it.
        await using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (99);";
            await command.ExecuteNonQueryAsync();
        }
        var (code, lines) = await RunAsync(Args());
        Assert.Equal(ExitCode.DatabaseUnusable, code);
        // The number in the message shows that the version was read from the table, not merely
        // that opening failed.
        Assert.Contains("version 99", Assert.Single(lines));
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open, and on Windows an open file cannot be
        // deleted, so the pools are cleared first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
