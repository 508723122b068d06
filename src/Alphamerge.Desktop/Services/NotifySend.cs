using System.ComponentModel;
using System.Diagnostics;

namespace Alphamerge.Desktop.Services;

/// <summary>Shows a desktop notification with the freedesktop <c>notify-send</c> tool, where it is installed.</summary>
internal static class NotifySend
{
    private const string ToolName = "notify-send";

    public static string? FindTool()
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, ToolName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>True when the tool was started; the texts go in as separate arguments, after "--" so that neither can
    /// be taken for an option.</summary>
    public static bool Show(string title, string message)
    {
        if (FindTool() is not { } tool) return false;
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Alphamerge");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(message);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
