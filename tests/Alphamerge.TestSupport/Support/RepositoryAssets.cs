namespace Alphamerge.Tests.Support;

/// <summary>The game's own assets folder, read into test content.</summary>
public static class RepositoryAssets
{
    public static string Folder
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Alphamerge.slnx"))) return Path.Combine(folder.FullName, "assets");
            }
            throw new DirectoryNotFoundException("The repository's assets folder was not found above the test's folder.");
        }
    }

    /// <summary>Every text file of the assets folder, by its path inside it ("levels/EN.json").</summary>
    public static TestContent Content()
    {
        var root = Folder;
        var content = new TestContent();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            content.Add(path, File.ReadAllText(file));
        }
        return content;
    }
}
