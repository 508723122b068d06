using System.Diagnostics;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Storage;
using Alphamerge.Services;
using Alphamerge.State;

namespace Alphamerge.Desktop.Services;

/// <summary>Exports go to the player's Documents folder, or to the data folder where there is none; an import takes the
/// newest export found there, so that no file dialog is needed: a player who copies an export in from another computer
/// finds it taken, and the one just written is the one taken back.</summary>
/// <remarks>The file holds what the store does (the cached social profiles among it), so it is the user's alone, as the
/// store is. It is written under a temporary name and renamed, so an export cut short is never found as one.</remarks>
internal sealed class SavedGameFolder : ISavedGameFolder
{
    public const int MaxVariants = 100;

    private readonly string dataFolder;
    private readonly DesktopPlatform platform;
    private readonly Action<ProcessStartInfo> startProcess;

    public SavedGameFolder(string folder, string dataFolder, DesktopPlatform platform, Action<ProcessStartInfo>? startProcess = null)
    {
        Folder = folder;
        this.dataFolder = dataFolder;
        this.platform = platform;
        this.startProcess = startProcess ?? (start => Process.Start(start)?.Dispose());
    }

    public string Folder { get; }

    public static SavedGameFolder FromEnvironment(string dataFolder) => new(
        Resolve(Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            dataFolder, Directory.Exists),
        dataFolder, OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux);

    /// <summary>XDG_DOCUMENTS_DIR when it is an absolute path ("$HOME" at its start standing for the home folder), then
    /// Documents in the home folder when it exists, otherwise the data folder.</summary>
    public static string Resolve(string? documentsSetting, string home, string dataFolder, Func<string, bool> folderExists)
    {
        var setting = documentsSetting?.Trim() ?? "";
        if (setting.StartsWith("$HOME", StringComparison.Ordinal)) setting = home + setting["$HOME".Length..];
        if (setting.Length > 0 && Path.IsPathFullyQualified(setting) && folderExists(setting)) return setting;
        var documents = home.Length > 0 ? Path.Combine(home, "Documents") : "";
        return documents.Length > 0 && folderExists(documents) ? documents : dataFolder;
    }

    public string Write(string fileName, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        if (string.IsNullOrEmpty(fileName) || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ArgumentException("A plain file name is expected.", nameof(fileName));
        Directory.CreateDirectory(Folder);
        var temporary = Path.Combine(Folder, "." + fileName + ".tmp");
        using (var stream = PrivateFiles.Create(temporary))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var variant = 1; ; variant++)
        {
            var path = Path.Combine(Folder, variant == 1 ? fileName : $"{stem}-{variant}{extension}");
            try
            {
                // Never over an earlier export of the same second.
                File.Move(temporary, path, overwrite: false);
                return path;
            }
            catch (IOException) when (variant < MaxVariants && File.Exists(path))
            {
            }
            catch
            {
                File.Delete(temporary);
                throw;
            }
        }
    }

    public SavedGameFile? ReadNewest()
    {
        if (!Directory.Exists(Folder)) return null;
        // The dated names sort as their moments do, a numbered one of the same second after the plain one (by the name
        // without its extension, as "-" sorts before "."); a file's time would change with a copy from another computer.
        var newest = Directory.EnumerateFiles(Folder, SavedGameTransfer.FilePrefix + "*" + SavedGameTransfer.FileExtension)
            .Select(Path.GetFileName)
            .OfType<string>()
            .OrderBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal)
            .LastOrDefault();
        if (newest is null) return null;
        var path = Path.Combine(Folder, newest);
        return FileText.TryReadBounded(path, out var bytes, out var refusal)
            ? new SavedGameFile(path, newest, bytes, null)
            : new SavedGameFile(path, newest, null, refusal);
    }

    public bool OpenDataFolder()
    {
        var start = platform switch
        {
            DesktopPlatform.Windows => new ProcessStartInfo("explorer.exe"),
            DesktopPlatform.MacOS => new ProcessStartInfo("open"),
            _ => new ProcessStartInfo("xdg-open"),
        };
        start.UseShellExecute = false;
        start.ArgumentList.Add(dataFolder);
        try
        {
            Directory.CreateDirectory(dataFolder);
            startProcess(start);
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or
                                              UnauthorizedAccessException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
