using Alphamerge.Platform.Device;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Desktop.Storage;

/// <summary>The files the desktop keeps in the data folder, and the help text's account of them.</summary>
internal static class DesktopFiles
{
    public const string WindowFileName = "window.json";

    private static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    /// <summary>Lines for the help text, for the data folder that --data-dir (or its absence) gives.</summary>
    public static IEnumerable<string> Describe(string? overridePath)
    {
        var folder = DataFolder.Locate(overridePath, Environment.GetEnvironmentVariable, CurrentPlatform);
        yield return $"data folder  {folder}";
        yield return $"saved game   {Path.Combine(folder, FilePreferenceStore.DefaultFileName)}";
        yield return $"settings     {Path.Combine(folder, SettingsFile.DefaultFileName)}";
        yield return $"window       {Path.Combine(folder, WindowFileName)}";
        yield return $"log          {Path.Combine(folder, FileLog.DefaultFileName)} (warnings and errors also go to stderr)";
    }
}
