using System.Diagnostics;
using System.Globalization;

namespace Alphamerge.Desktop.Tests.Smoke;

/// <summary>The desktop executable while it runs in its window: wait for what it writes, signal it, and drive its
/// window with xdotool on its display.</summary>
/// <param name="files">The start of the names of the files holding the game's process id and display (under
/// xvfb-run), or null when the process started is the game itself, on the display there is.</param>
internal sealed class RunningGame(Process process, string? files)
{
    private static readonly TimeSpan look = TimeSpan.FromMilliseconds(100);

    /// <summary>Set once a signal was sent: the game is then left to end by itself.</summary>
    public bool Stopping { get; private set; }

    public bool HasExited => process.HasExited;

    /// <summary>Looks at <paramref name="condition"/> every tenth of a second until it holds (true), the game ends or
    /// <paramref name="within"/> runs out (false).</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan within)
    {
        for (var looks = within / look; looks > 0; looks--)
        {
            if (condition()) return true;
            if (process.HasExited) return false;
            Thread.Sleep(look);
        }
        return condition();
    }

    public void Signal(int signal)
    {
        Stopping = true;
        Run("kill", $"-{signal}", Pid.ToString(CultureInfo.InvariantCulture));
    }

    public static bool HasXdotool => Which("xdotool");

    /// <summary>Runs xdotool on the game's display and returns what it printed.</summary>
    public string Xdotool(params string[] arguments) => Run("xdotool", arguments);

    private int Pid => files is null ? process.Id : int.Parse(File.ReadAllText(files + ".pid").Trim(), CultureInfo.InvariantCulture);

    // The display and the file of its cookie, without which the X server refuses another client.
    private (string? Display, string? Authority) Server
    {
        get
        {
            if (files is null) return (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("XAUTHORITY"));
            var lines = File.ReadAllLines(files + ".display");
            return (lines.ElementAtOrDefault(0), lines.ElementAtOrDefault(1));
        }
    }

    private string Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var (display, authority) = Server;
        if (!string.IsNullOrEmpty(display)) start.Environment["DISPLAY"] = display;
        if (!string.IsNullOrEmpty(authority)) start.Environment["XAUTHORITY"] = authority;
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output;
    }

    private static bool Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
