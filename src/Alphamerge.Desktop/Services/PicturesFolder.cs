using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>The player's pictures folder: XDG_PICTURES_DIR when it names a folder, otherwise Pictures in the home folder.</summary>
internal sealed class PicturesFolder : IPicturesFolder
{
    /// <summary>How many numbered variants of a taken name are tried before giving up.</summary>
    public const int MaxVariants = 100;

    public PicturesFolder(string? picturesSetting, string home)
    {
        Folder = Resolve(picturesSetting, home);
    }

    public string Folder { get; }

    public static PicturesFolder FromEnvironment() =>
        new(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The setting is taken only as an absolute path; "$HOME" at its start, as the user-dirs file writes it,
    /// stands for the home folder. Anything else falls back to the home's Pictures.</summary>
    public static string Resolve(string? picturesSetting, string home)
    {
        var setting = picturesSetting?.Trim() ?? "";
        if (setting.StartsWith("$HOME", StringComparison.Ordinal)) setting = home + setting["$HOME".Length..];
        return setting.Length > 0 && Path.IsPathFullyQualified(setting) ? setting : Path.Combine(home, "Pictures");
    }

    public string SavePng(string fileName, byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        if (string.IsNullOrEmpty(fileName) || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ArgumentException("A plain file name is expected.", nameof(fileName));
        Directory.CreateDirectory(Folder);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var variant = 1; ; variant++)
        {
            var name = variant == 1 ? fileName : $"{stem}-{variant}{extension}";
            try
            {
                // A new file only: an earlier picture of the same second is kept.
                using var stream = new FileStream(Path.Combine(Folder, name), FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(png);
                return name;
            }
            catch (IOException) when (variant < MaxVariants && File.Exists(Path.Combine(Folder, name)))
            {
            }
        }
    }
}
