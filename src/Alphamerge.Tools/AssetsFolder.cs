namespace Alphamerge.Tools;

/// <summary>Finds the repository's assets folder and reads its text files by their path inside it.</summary>
internal static class AssetsFolder
{
    // The level assets and scene data, and the languages' text files (their texts and in-game pages).
    private static readonly string[] textEndings = [".json", ".txt", "Text", "Privacy", "Terms"];

    public static DirectoryInfo? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var assets = new DirectoryInfo(Path.Combine(folder.FullName, "assets"));
                // Both must sit side by side, so an unrelated folder named assets further down the
                // path does not end the climb.
                if (assets.Exists && File.Exists(Path.Combine(folder.FullName, "Alphamerge.slnx"))) return assets;
            }
        }
        return null;
    }

    /// <summary>The bytes of every text file, left for the check to decode as the game does.</summary>
    public static Dictionary<string, byte[]> ReadAll(DirectoryInfo folder)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var file in folder.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            if (!textEndings.Any(file.Name.EndsWith)) continue;
            files[Path.GetRelativePath(folder.FullName, file.FullName).Replace('\\', '/')] = File.ReadAllBytes(file.FullName);
        }
        return files;
    }
}
