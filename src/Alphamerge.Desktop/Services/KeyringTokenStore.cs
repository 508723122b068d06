using System.ComponentModel;
using System.Diagnostics;
using Alphamerge.Desktop.Processes;
using Alphamerge.Platform.Logging;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>Tokens in the system keyring through the Secret Service's <c>secret-tool</c>, falling back to private
/// files of the data folder when no keyring answers.</summary>
/// <remarks>The secret goes to the tool on its standard input, never as an argument, where other users could see it.
/// Whether the keyring answers is found out once, at the first use; a keyring that stops answering later sends the
/// secrets to the fallback from then on.</remarks>
public sealed class KeyringTokenStore(ITokenStore fallback, ILog log, string? tool = null) : ITokenStore
{
    private static readonly TimeSpan toolTimeout = TimeSpan.FromSeconds(5);

    private string? toolPath = tool;
    private bool? keyringAnswers;

    public string? Read(string network)
    {
        if (Answers() && Run(["lookup", "application", "alphamerge", "network", network], null, out var secret) && secret.Length > 0)
            return secret;
        return fallback.Read(network);
    }

    public void Write(string network, string secret)
    {
        if (Answers() && Run(["store", "--label=Alphamerge " + network + " sign-in", "application", "alphamerge", "network", network],
                secret, out _))
        {
            // A copy from a time without the keyring is no longer the one that counts.
            fallback.Delete(network);
            return;
        }
        keyringAnswers = false;
        fallback.Write(network, secret);
    }

    public void Delete(string network)
    {
        if (Answers()) Run(["clear", "application", "alphamerge", "network", network], null, out _);
        fallback.Delete(network);
    }

    private bool Answers()
    {
        if (keyringAnswers is { } known) return known;
        toolPath ??= FindTool();
        // A lookup of an item that is not there exits 1 with nothing written; a keyring that is not running errs.
        keyringAnswers = toolPath is not null && Run(["lookup", "application", "alphamerge", "probe", "probe"], null, out _, allowNotFound: true);
        log.Info(keyringAnswers.Value ? "Sign-ins are kept in the system keyring." : "No keyring answers; sign-ins are kept in private files of the data folder.");
        return keyringAnswers.Value;
    }

    private bool Run(string[] arguments, string? input, out string output, bool allowNotFound = false)
    {
        output = string.Empty;
        if (toolPath is null) return false;
        var start = new ProcessStartInfo(toolPath)
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            if (input is not null) process.StandardInput.Write(input);
            process.StandardInput.Close();
            var reading = ChildOutput.Read(process);
            if (!process.WaitForExit(toolTimeout))
            {
                process.Kill(entireProcessTree: true);
                return false;
            }
            output = reading.Output;
            return process.ExitCode == 0 || (allowNotFound && process.ExitCode == 1 && reading.Errors.Length == 0);
        }
        catch (Exception exception) when (exception is Win32Exception or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string? FindTool()
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "secret-tool"))
            .FirstOrDefault(File.Exists);
    }
}
