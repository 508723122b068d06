using System.ComponentModel;
using System.Diagnostics;
using Alphamerge.Desktop.Processes;

namespace Alphamerge.Desktop.Fonts;

/// <summary>Runs a helper program (fontconfig's fc-match) with its arguments as a list, never through a shell.</summary>
internal static class ProcessRunner
{
    private const int TimeoutMilliseconds = 5000;

    /// <summary>The program's standard output, or null when it is missing, fails or takes too long.</summary>
    public static string? Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = ChildOutput.Read(process);
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
