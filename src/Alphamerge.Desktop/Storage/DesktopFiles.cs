namespace Alphamerge.Desktop.Storage;

/// <summary>Where the desktop keeps its files: one data folder per user, or the one given with --data-dir.</summary>
internal static class DesktopFiles
{
    public const string AppFolderName = "Alphamerge";
    public const string LogFileName = "alphamerge.log";
    public const string WindowFileName = "window.json";
    public const string StoreFileName = "preferences.json";

    /// <summary>The data folder: the override when given, else the platform's per-user data folder.</summary>
    public static string ResolveDataFolder(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppFolderName);
        // The XDG rule: a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }

    /// <summary>Lines for the help text.</summary>
    public static IEnumerable<string> Describe(string? overridePath)
    {
        var folder = ResolveDataFolder(overridePath);
        yield return $"data folder  {folder}";
        yield return $"saved game   {Path.Combine(folder, StoreFileName)}";
        yield return $"window       {Path.Combine(folder, WindowFileName)}";
        yield return $"log          {Path.Combine(folder, LogFileName)} (warnings and errors also go to stderr)";
    }
}
