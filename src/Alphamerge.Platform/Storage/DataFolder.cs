using Alphamerge.Platform.Device;

namespace Alphamerge.Platform.Storage;

/// <summary>Finds the folder where the game keeps the player's files: the store, settings, log, cached pictures.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "Alphamerge";

    /// <summary>The data folder of this user on this machine, created if needed, and the user's alone (700).</summary>
    /// <param name="overridePath">The folder given on the command line (<c>--data-dir</c>); wins over the system's.</param>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, DesktopPlatformDetection.Current);

    /// <summary>As <see cref="Resolve(string?)"/>, with the environment and the system given.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, DesktopPlatform platform)
    {
        var path = Locate(overridePath, environment, platform);
        try
        {
            PrivateFiles.CreateFolder(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {path} cannot be created: {exception.Message}", exception);
        }
        return path;
    }

    /// <summary>The folder's full path, without touching the disk.</summary>
    public static string Locate(string? overridePath, Func<string, string?> environment, DesktopPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        return platform switch
        {
            DesktopPlatform.Windows => Path.Combine(
                NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
                ApplicationFolderName),
            DesktopPlatform.MacOS => Path.Combine(Home(environment), "Library", "Application Support", ApplicationFolderName),
            _ => Path.Combine(XdgDataHome(environment), ApplicationFolderName),
        };
    }

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string XdgDataHome(Func<string, string?> environment) =>
        NonEmpty(environment("XDG_DATA_HOME")) is { } value && Path.IsPathRooted(value)
            ? value
            : Path.Combine(Home(environment), ".local", "share");

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
