namespace Alphamerge.Platform.Content;

/// <summary>Maps a resource path ("levels/EN.json") to a file under the assets root, and refuses any path that would
/// reach a file outside it: absolute paths, "..", and symbolic links that lead out.</summary>
internal sealed class AssetPathResolver
{
    private const int MaximumLinkDepth = 40;

    private static readonly StringComparison pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string rootPrefix;

    public AssetPathResolver(string assetsRoot)
    {
        Root = RealPath(Path.GetFullPath(assetsRoot)).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        rootPrefix = Root + Path.DirectorySeparatorChar;
    }

    /// <summary>The root with its links resolved.</summary>
    public string Root { get; }

    /// <summary>The file's full path with links resolved, or null with the reason it was refused. The file need not exist.</summary>
    public string? Resolve(string path, out string? refusal)
    {
        refusal = CheckShape(path);
        if (refusal is not null) return null;
        var lexical = Path.GetFullPath(Path.Combine(Root, path));
        if (!IsInsideRoot(lexical))
        {
            refusal = "it leads outside the assets folder";
            return null;
        }
        string real;
        try
        {
            real = RealPath(lexical);
        }
        catch (IOException exception)
        {
            refusal = exception.Message;
            return null;
        }
        if (!IsInsideRoot(real))
        {
            refusal = "a symbolic link leads it outside the assets folder";
            return null;
        }
        return real;
    }

    private static string? CheckShape(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "it is empty";
        if (path.Contains('\\')) return "resource paths are separated by \"/\", not \"\\\"";
        if (path.Contains('\0')) return "it holds a NUL character";
        if (path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains(':')) return "it is absolute";
        if (path.Split('/').Contains("..")) return "it leads outside the assets folder";
        return null;
    }

    private bool IsInsideRoot(string fullPath) => fullPath.StartsWith(rootPrefix, pathComparison);

    /// <summary>The path with every symbolic link along it replaced by what it points to, as the system would follow it.</summary>
    private static string RealPath(string fullPath, int depth = 0)
    {
        if (depth > MaximumLinkDepth) throw new IOException($"Too many symbolic links along {fullPath}.");
        var root = Path.GetPathRoot(fullPath) ?? "";
        var current = root;
        var parts = fullPath[root.Length..].Split(
            new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            var target = LinkTarget(next);
            if (target is null)
            {
                current = next;
                continue;
            }
            var resolved = Path.GetFullPath(target, current);
            // The target may itself pass through links, and the rest of the path follows from wherever it leads.
            var rest = parts.Length > i + 1 ? Path.Combine(parts[(i + 1)..]) : "";
            return RealPath(Path.GetFullPath(Path.Combine(resolved, rest)), depth + 1);
        }
        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
            return info.LinkTarget;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
