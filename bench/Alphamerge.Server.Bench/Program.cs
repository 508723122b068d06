/*
 * Starts one to four backend servers in this process, on loopback ports the system picks, and
 * drives them with a load run whose figures it prints. The servers get identical settings, so they
 * share one database, and the load run is given the same salt as they are. Once the run has begun,
 * the servers are stopped and the temporary folder is deleted even if it throws.
 */
using System.Globalization;
using Alphamerge.Server.Bench;
using Alphamerge.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

// dotnet run -c Release --project bench/Alphamerge.Server.Bench -- [sqlite|postgresql] [seconds] [clients] [servers]
// PostgreSQL is reached through ALPHAMERGE_TEST_POSTGRESQL, as in the tests. Several servers share the one database,
// each with the default pool.
var database = args.Length > 0 ? args[0] : "sqlite";
var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
var clients = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 50;
var serverCount = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
// Zero and negative counts are turned away too: 0 clients ends here just as 501 do.
if (seconds is < 1 or > 600 || clients is < 1 or > 500 || serverCount is < 1 or > 4)
{
    Console.Error.WriteLine("At most 600 seconds, 500 clients and 4 servers.");
    return 1;
}
if (serverCount > 1 && database != "postgresql")
{
    Console.Error.WriteLine("Several servers share a PostgreSQL database, not a SQLite file.");
    return 1;
}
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
var apps = new List<WebApplication>();
// Port 0 in the shared settings gives each server a port of its own, read back from its Urls once
// it has started.
for (var i = 0; i < serverCount; i++) apps.Add(await BackendApp.StartAsync([.. settings], logging => logging.SetMinimumLevel(LogLevel.Warning)));
try
{
    Console.WriteLine($"{database}: {clients} clients on {serverCount} server(s) for {seconds} s of fetches and uploads of their own ids");
    var figures = await new LoadRun(apps.Select(app => new Uri(app.Urls.Single())).ToArray(), salt, clients, TimeSpan.FromSeconds(seconds), 1_000_000).RunAsync();
    Console.WriteLine(figures);
    // Exit code 2 marks a run that finished with bad figures, apart from the 1 of a refused start.
    return figures.ServerErrors == 0 && figures.RecordsLost == 0 && figures.RecordsMixed == 0 ? 0 : 2;
}
finally
{
    foreach (var app in apps)
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
    // Pooled connections keep the SQLite file open after the servers stop, which on Windows would
    // make the delete fail.
    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}
