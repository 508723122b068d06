/*
 * Starts the backend inside this process, puts a LoadRun on it and turns the figures into an exit
 * code. The code is 0 for a run with no 5xx answer and no lost or mixed record, 2 when there was
 * one, and 1 when the arguments or the PostgreSQL setting stop it from starting. Other failures
 * are printed but leave the code as it is.
 */
using System.Globalization;
using Alphamerge.Server.Bench;
using Alphamerge.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

// dotnet run -c Release --project bench/Alphamerge.Server.Bench -- [sqlite|postgresql] [seconds] [clients]
// PostgreSQL is reached through ALPHAMERGE_TEST_POSTGRESQL, as in the tests.
var database = args.Length > 0 ? args[0] : "sqlite";
var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
var clients = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 50;
if (seconds is < 1 or > 600 || clients is < 1 or > 500)
{
    Console.Error.WriteLine("At most 600 seconds and 500 clients.");
    return 1;
}
// The server and the LoadRun get the same salt, so the hashes in the requests match.
const string salt = "benchsalt";
var folder = Directory.CreateTempSubdirectory("alphamerge-bench-").FullName;
List<string> settings =
[
    "--urls=http://127.0.0.1:0", $"--Backend:Salt={salt}", $"--Backend:DataFolder={folder}",
    // One machine is every client here; the limit per address would measure itself.
    "--Backend:RequestsPerSecond=1000000", "--Backend:RequestBurst=1000000",
];
if (database == "postgresql")
{
    var connection = Environment.GetEnvironmentVariable("ALPHAMERGE_TEST_POSTGRESQL");
    if (string.IsNullOrEmpty(connection))
    {
        Console.Error.WriteLine("Set ALPHAMERGE_TEST_POSTGRESQL to a PostgreSQL connection string (.ci/run shows how one is made).");
        return 1;
    }
    settings.Add($"--Backend:PostgreSql={connection}");
}
var app = await BackendApp.StartAsync([.. settings], logging => logging.SetMinimumLevel(LogLevel.Warning));
try
{
    Console.WriteLine($"{database}: {clients} clients for {seconds} s of fetches and uploads of their own ids");
    // The server was given port 0, so the port it really got is known only from its Urls after the
    // start.
    var figures = await new LoadRun(new Uri(app.Urls.Single()), salt, clients, TimeSpan.FromSeconds(seconds), 1_000_000).RunAsync();
    Console.WriteLine(figures);
    return figures.ServerErrors == 0 && figures.RecordsLost == 0 && figures.RecordsMixed == 0 ? 0 : 2;
}
finally
{
    // The order matters: the server stops first, then the pooled SQLite connections are closed, as
    // they can hold the database file open, and only then is the folder deleted.
    await app.StopAsync();
    await app.DisposeAsync();
    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}
