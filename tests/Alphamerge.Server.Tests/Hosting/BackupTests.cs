/*
 * Sixteen clients keep uploading rising numbers as their best scores while the backup command
 * copies the database of the running server. The numbers acknowledged just before the command
 * starts are noted, and the copy must hold at least that number for each client. A higher one is
 * fine, as it comes from an upload made during the backup; a lower one means an acknowledged
 * upload is missing.
 */
using System.Globalization;
using Alphamerge.Server.Hosting;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Alphamerge.Server.Tests.Hosting;

/// <summary><c>backup FILE</c> copies the live SQLite file while uploads go on.</summary>
public sealed class BackupTests
{
    private const int Clients = 16;

    [Fact]
    public async Task A_backup_taken_under_load_holds_every_upload_acknowledged_before_it_began()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        var ids = Enumerable.Range(0, Clients).Select(_ => TestDatabase.NewUserId()).ToArray();
        // Each client writes only its own slot and the test reads them meanwhile, hence the
        // Volatile calls.
        var acknowledged = new int[Clients];
        using var stop = new CancellationTokenSource();
        async Task Client(int client)
        {
            // Bounded in count as well, so that a backup that hangs cannot make the load run on.
            for (var sequence = 1; sequence <= 2000 && !stop.IsCancellationRequested; sequence++)
            {
                var fields = BackendServer.UploadFields(ids[client]);
                fields["bestScore"] = sequence.ToString(CultureInfo.InvariantCulture);
                fields["enUserLevelInfo"] = "[" + string.Join(",", Enumerable.Range(1, 60).Select(word => $$"""{"id":{{word}},"sc":{{sequence}}}""")) + "]";
                using var answer = await server.PostAsync(BackendServer.UploadPath(ids[client]), fields);
                // Noted only after a success answer, so a slot never claims more than the server
                // has confirmed.
                if (answer.IsSuccessStatusCode) Volatile.Write(ref acknowledged[client], sequence);
            }
        }
        var load = Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(() => Client(client))));
        // Every client is under way before the backup starts.
        while (Enumerable.Range(0, Clients).Any(client => Volatile.Read(ref acknowledged[client]) < 5) && !load.IsCompleted) await Task.Delay(5);

        // Has to be read before the command starts: a later reading could include uploads the copy
        // need not hold.
        var before = Enumerable.Range(0, Clients).Select(client => Volatile.Read(ref acknowledged[client])).ToArray();
        var target = Path.Combine(server.DataFolder, "backup", "copy.db");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var errors = new StringWriter();
        var code = await BackendApp.RunAsync(["backup", target, $"--Backend:DataFolder={server.DataFolder}"], errors);
        // Used only in the failure message, to show how much load there was.
        var duringBackup = Enumerable.Range(0, Clients).Sum(client => Volatile.Read(ref acknowledged[client])) - before.Sum();
        await stop.CancelAsync();
        await load;

        Assert.True(code == ExitCode.Stopped, errors.ToString());
        // SQLite keeps recent commits in a -wal file beside the database, so a leftover one could
        // mean the copy is not complete in its single file.
        Assert.False(File.Exists(target + "-wal"));
        await using var copy = new SqliteConnection($"Data Source={target};Mode=ReadOnly;Pooling=False");
        await copy.OpenAsync();
        await using (var check = copy.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", await check.ExecuteScalarAsync());
        }
        var lost = new List<string>();
        for (var client = 0; client < Clients; client++)
        {
            await using var read = copy.CreateCommand();
            read.CommandText = "SELECT best_score FROM accounts WHERE account_id = (SELECT account_id FROM identities WHERE network = 'vk' AND user_id = $id)";
            read.Parameters.AddWithValue("$id", ids[client]);
            // A missing account reads as -1, which is below even a noted 0 and so is reported as
            // lost.
            var stored = Convert.ToInt32(await read.ExecuteScalarAsync() ?? -1, CultureInfo.InvariantCulture);
            if (stored < before[client]) lost.Add($"{ids[client]}: {stored} < {before[client]}");
        }
        Assert.True(lost.Count == 0, $"{before.Sum()} uploads acknowledged before the backup, {duringBackup} during it; missing: {string.Join("; ", lost)}");
        SqliteConnection.ClearAllPools();
    }
}
