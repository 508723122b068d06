using System.Diagnostics;

namespace Alphamerge.Desktop.Tests.Smoke;

/// <summary>Runs the built desktop executable (copied beside the tests) and collects how it ended.</summary>
internal sealed record DesktopRun(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(90);

    // xvfb-run -a picks the first free display number, and two started at once can pick the same one, so that one of
    // them fails to start its server; window runs therefore take turns.
    private static readonly object windowTurn = new();

    // Xvfb signals xvfb-run each time it is ready for clients, and without -noreset that is again after every last
    // client leaves (the probe, then the game). Such a signal reaching xvfb-run's shell (dash) while it cleans up
    // makes its "rm" of the cookie folder look failed, so a run that was to end with a non-zero code ends with
    // xvfb-run's 5 instead; the busier the machine, the likelier the signal lands there. One server generation
    // sends the signal only at start-up, which xvfb-run waits for before starting the game.
    private const string ServerArguments = "-screen 0 1280x1024x24 -noreset";

    // How xvfb-run's own complaints begin, as opposed to anything the game writes.
    private const string XvfbRunError = "xvfb-run: error:";

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Alphamerge.Desktop.dll");

    /// <summary>Where xvfb-run is on the search path, or null.</summary>
    public static string? FindXvfbRun()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The reason the window tests cannot run here, or null when they can.</summary>
    public static string? NoDisplayReason =>
        FindXvfbRun() is null && !HasDisplay && OperatingSystem.IsLinux()
            ? "No X server can be had: neither xvfb-run (apt-get install xvfb xauth) nor a DISPLAY is available."
            : null;

    /// <summary>Starts the executable in a virtual X server when xvfb-run is there, else on the display there is.</summary>
    public static DesktopRun InWindow(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var xvfbRun = OperatingSystem.IsLinux() ? FindXvfbRun() : null;
        var command = new List<string>();
        if (xvfbRun is not null) command.AddRange([xvfbRun, "-a", "-s", ServerArguments]);
        command.AddRange(["dotnet", ExecutablePath]);
        command.AddRange(arguments);
        DesktopRun run;
        lock (windowTurn) run = Run(command, environment, []);
        // Its exit code then is the wrapper's, not the game's, and an assertion on it would blame the game.
        if (xvfbRun is not null && run.Error.Contains(XvfbRunError, StringComparison.Ordinal))
            throw new InvalidOperationException($"xvfb-run itself failed (exit code {run.ExitCode}), so the run says nothing of the game.\n{run.Error}");
        return run;
    }

    /// <summary>Starts the executable in a window as <see cref="InWindow"/> does, waits until <paramref name="ready"/>
    /// holds (for at most <paramref name="readyWithin"/>), sends the game itself <paramref name="signal"/> and collects
    /// how it ended; ready is false when the wait ran out and the game was killed instead.</summary>
    public static (DesktopRun Run, bool Ready) InWindowSignalled(IEnumerable<string> arguments, Func<bool> ready, TimeSpan readyWithin, int signal)
    {
        var wasReady = false;
        var run = InWindowDriven(arguments, game =>
        {
            wasReady = game.WaitUntil(ready, readyWithin);
            if (wasReady) game.Signal(signal);
        });
        return (run, wasReady);
    }

    /// <summary>Starts the executable in a window, hands it to <paramref name="drive"/> while it runs, and collects how
    /// it ended; a game still running when the drive is over is killed.</summary>
    public static DesktopRun InWindowDriven(IEnumerable<string> arguments, Action<RunningGame> drive)
    {
        var xvfbRun = OperatingSystem.IsLinux() ? FindXvfbRun() : null;
        var files = Path.Combine(Path.GetTempPath(), "alphamerge-run-" + Guid.NewGuid().ToString("N"));
        var command = new List<string>();
        // Under xvfb-run the game is a grandchild: a shell that writes its process id, display and the display's
        // cookie file, then becomes the game, gives them.
        if (xvfbRun is not null)
            command.AddRange([xvfbRun, "-a", "-s", ServerArguments, "sh", "-c", "echo $$ > \"$0.pid\"; printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0.display\"; exec \"$@\"", files]);
        command.AddRange(["dotnet", ExecutablePath]);
        command.AddRange(arguments);
        try
        {
            lock (windowTurn)
            {
                return Run(command, null, [], process =>
                {
                    var game = new RunningGame(process, xvfbRun is null ? null : files);
                    try
                    {
                        drive(game);
                    }
                    finally
                    {
                        if (!game.Stopping && !process.HasExited) process.Kill(entireProcessTree: true);
                    }
                });
            }
        }
        finally
        {
            File.Delete(files + ".pid");
            File.Delete(files + ".display");
        }
    }

    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    /// <summary>How the run ended, for an assertion's message.</summary>
    public string Summary => $"Exit code {ExitCode}.\n{Output}\n{Error}";

    /// <summary>Starts the executable directly, with some variables taken out of its environment.</summary>
    public static DesktopRun Direct(IEnumerable<string> arguments, params string[] removedVariables) =>
        Run(["dotnet", ExecutablePath, .. arguments], null, removedVariables);

    private static DesktopRun Run(
        IReadOnlyList<string> command, IReadOnlyDictionary<string, string>? environment, string[] removed, Action<Process>? whileRunning = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        foreach (var name in removed) start.Environment.Remove(name);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The executable did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop executable did not finish within {timeout.TotalSeconds} s.");
        }
        return new DesktopRun(process.ExitCode, output.Result, error.Result);
    }
}
