using System.Diagnostics;
using System.Globalization;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Bench;

/// <summary>Kills a child process that saves the store in a loop, at random moments, and looks at the store after each
/// kill: it must open without a fault, hold every save the child had been told was done, and hold no mix of two saves.</summary>
/// <remarks>The child counts its saves in one key and writes the same count into every score of a full progress text;
/// it prints the count after each <see cref="IPreferenceStore.Save"/> returns. A store whose count is below the last
/// printed one lost a save; a progress text whose scores differ from the count is a mix of two saves.</remarks>
internal static class StoreKillBench
{
    public const string ChildCommand = "store-save-loop";
    private const string CounterKey = "KILL_COUNTER";
    private const string ProgressKey = "EN_USER_LEVEL_INFO";

    public static string Run(int kills, string? folder, int seed)
    {
        var dir = Path.Combine(folder ?? Path.GetTempPath(), "alphamerge-store-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        int unreadable = 0, lostSaves = 0, mixed = 0, acknowledged = 0, strayTemporary = 0, killedBeforeFirstSave = 0;
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var (lastAck, acks) = KillOnce(dir, random);
                acknowledged += acks;
                if (acks == 0) killedBeforeFirstSave++;
                var log = new MemoryLog();
                var store = new FilePreferenceStore(Path.Combine(dir, FilePreferenceStore.DefaultFileName), log, new RealClock());
                if (log.MessagesAt(LogLevel.Error).Any() || Directory.GetFiles(dir, "*.unreadable-*").Length > 0) unreadable++;
                var stored = store.GetInt(CounterKey, 0);
                if (stored < lastAck) lostSaves++;
                if (stored > 0 && store.GetString(ProgressKey, "") != StoreSaveBench.Progress(stored)) mixed++;
                if (File.Exists(Path.Combine(dir, FilePreferenceStore.DefaultFileName + ".tmp"))) strayTemporary++;
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        return $"store-kill: {kills} SIGKILLs of a saving child ({killedBeforeFirstSave} before its first save of that run), " +
               $"{acknowledged} saves acknowledged: {unreadable} unreadable stores, {lostSaves} lost saves, {mixed} mixed stores " +
               $"({strayTemporary} kills left a temporary file, written over by the next save)";
    }

    /// <summary>Starts a child, kills it with SIGKILL after a random time, and returns the last save it acknowledged.</summary>
    private static (int LastAck, int Acks) KillOnce(string dir, Random random)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host when this bench was: the child is this same program.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StoreKillBench).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        var lastAck = 0;
        var acks = 0;
        var firstAck = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                Volatile.Write(ref lastAck, int.Parse(line, CultureInfo.InvariantCulture));
                Interlocked.Increment(ref acks);
                firstAck.Set();
            }
        });
        // Most kills land in the loop of saves; one in four lands anywhere from the start, the opening of the store too.
        if (random.Next(4) != 0) firstAck.Wait(TimeSpan.FromSeconds(10));
        Thread.Sleep(random.Next(0, 40));
        child.Kill(entireProcessTree: false);
        child.WaitForExit();
        reader.Wait();
        return (lastAck, acks);
    }

    /// <summary>The child: opens the store in <paramref name="dir"/> and saves it in a loop until it is killed.</summary>
    public static int SaveLoop(string dir)
    {
        var store = new FilePreferenceStore(Path.Combine(dir, FilePreferenceStore.DefaultFileName), new MemoryLog(), new RealClock());
        StoreSaveBench.FillUsualKeys(store);
        var count = store.GetInt(CounterKey, 0);
        var output = Console.Out;
        while (true)
        {
            count++;
            store.SetInt(CounterKey, count);
            store.SetString(ProgressKey, StoreSaveBench.Progress(count));
            store.Save();
            if (store.WriteFailure is not null) return 1;
            output.WriteLine(count.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
