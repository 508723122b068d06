using System.Diagnostics;

namespace Alphamerge.Desktop.Tests.Smoke;

/// <summary>Runs the built desktop executable (copied beside the tests) and collects how it ended.</summary>
internal sealed record DesktopRun(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(90);

    // xvfb-run -a picks the first free display number, and two started at once can pick the same one, so that one of
    // them fails to start its server; window runs therefore take turns.
    private static readonly object windowTurn = new();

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
        if (xvfbRun is not null) command.AddRange([xvfbRun, "-a", "-s", "-screen 0 1280x1024x24"]);
        command.AddRange(["dotnet", ExecutablePath]);
        command.AddRange(arguments);
        lock (windowTurn) return Run(command, environment, []);
    }

    /// <summary>Starts the executable directly, with some variables taken out of its environment.</summary>
    public static DesktopRun Direct(IEnumerable<string> arguments, params string[] removedVariables) =>
        Run(["dotnet", ExecutablePath, .. arguments], null, removedVariables);

    private static DesktopRun Run(IReadOnlyList<string> command, IReadOnlyDictionary<string, string>? environment, string[] removed)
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
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop executable did not finish within {timeout.TotalSeconds} s.");
        }
        return new DesktopRun(process.ExitCode, output.Result, error.Result);
    }
}
