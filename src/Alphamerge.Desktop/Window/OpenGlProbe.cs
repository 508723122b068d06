using System.Diagnostics;
using Alphamerge.Desktop.Processes;
using Raylib_cs;

namespace Alphamerge.Desktop.Window;

/// <summary>Finds out whether this machine can open the game's window: in this process where X and GLX can be asked
/// (<see cref="GlxContextCheck"/>), otherwise in a child process.</summary>
/// <remarks>
/// Raylib does not survive a failed window: when there is no display, or the driver cannot give OpenGL 3.3, its
/// window set-up goes on regardless and the process dies in the graphics library. Where the libraries cannot be
/// asked directly, a short-lived copy of the executable opens a hidden window first (about 0.2 s), and only if it
/// succeeds does the game open its own; either way the player gets a message and an exit code instead of a crash.
/// </remarks>
internal static class OpenGlProbe
{
    /// <summary>The argument that makes the executable run the probe and nothing else.</summary>
    public const string Argument = "--probe-window";

    private const int ReadyExitCode = 0;
    private const int NotReadyExitCode = 3;
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(30);

    /// <summary>The child's side: opens and closes a hidden window as the game will.</summary>
    public static int RunProbe()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopWindow.Flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, DesktopWindow.Title);
        if (!Raylib.IsWindowReady()) return NotReadyExitCode;
        Raylib.CloseWindow();
        return ReadyExitCode;
    }

    /// <summary>As <see cref="CanOpenWindow"/>, for running on another thread.</summary>
    public static (bool Ready, string Detail) Check() => (CanOpenWindow(out var detail), detail);

    /// <summary>The game's side: true when the window can be opened; otherwise false, with what the graphics library
    /// said about why.</summary>
    public static bool CanOpenWindow(out string detail) => GlxContextCheck.CanOpenWindow(out detail) ?? ProbeInChild(out detail);

    /// <summary>True when the probe opened its window in a child process.</summary>
    public static bool ProbeInChild(out string detail)
    {
        detail = "";
        var start = SelfStartInfo();
        if (start is null) return true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        try
        {
            using var process = Process.Start(start);
            if (process is null) return true;
            var output = ChildOutput.Read(process);
            if (!process.WaitForExit(timeout))
            {
                // No answer is no evidence against the window: let the game try.
                process.Kill(entireProcessTree: true);
                return true;
            }
            if (process.ExitCode == ReadyExitCode) return true;
            detail = string.Join(" ", (output.Output + "\n" + output.Errors)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(line => line.StartsWith("WARNING: GLFW", StringComparison.Ordinal) || line.StartsWith("WARNING: GL", StringComparison.Ordinal))
                .Select(line => line["WARNING: ".Length..]));
            return false;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>How to start this executable again: through the dotnet host for a .dll, or as the native launcher.</summary>
    private static ProcessStartInfo? SelfStartInfo()
    {
        var processPath = Environment.ProcessPath;
        if (processPath is null) return null;
        var start = new ProcessStartInfo(processPath);
        // Started through the dotnet host, the first argument is the game's .dll (a published or single-file game is
        // its own launcher and needs none); the assembly's location would be empty in a single-file game.
        var assembly = Environment.GetCommandLineArgs().FirstOrDefault();
        var viaHost = Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        if (viaHost)
        {
            if (string.IsNullOrEmpty(assembly)) return null;
            start.ArgumentList.Add(assembly);
        }
        start.ArgumentList.Add(Argument);
        return start;
    }
}
