using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Content;

/// <summary>Loads resources from the game's <c>assets/</c> folder by their path relative to it, with "/" between the
/// parts on every system ("levels/EN.json", "Localization/EN/Text").</summary>
/// <remarks>
/// <para>A path names a file exactly or without its extension: when the exact file is missing, the names with ".txt",
/// ".json" and ".png" added are tried in that order.</para>
/// <para>A path that would leave the folder (absolute, "..", a symbolic link leading out) is refused: the content is
/// data a designer edits, and data must not be able to read the player's other files. A refused, missing or unreadable
/// resource gives null and one warning per path, however often it is asked for; so does a text that is not strict
/// UTF-8 (see <see cref="FileText"/>).</para>
/// <para>Textures are decoded once and kept by path until <see cref="ReleaseTextures"/>.</para>
/// </remarks>
public sealed class FolderContentLoader : IContentLoader
{
    private static readonly string[] fallbackExtensions = { ".txt", ".json", ".png" };

    private readonly AssetPathResolver resolver;
    private readonly ILog log;
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public FolderContentLoader(string assetsRoot, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        resolver = new AssetPathResolver(assetsRoot);
        if (!Directory.Exists(resolver.Root)) log.Warning($"The assets folder {resolver.Root} does not exist; every resource will be missing.");
    }

    /// <summary>The assets folder's full path.</summary>
    public string Root => resolver.Root;

    /// <summary>The nearest "assets" folder in <paramref name="startDirectory"/> or one of its parents: beside a
    /// published executable, or at the top of the source tree when the game runs from its build folder.</summary>
    public static string? FindAssetsRoot(string startDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(startDirectory);
        for (var directory = new DirectoryInfo(Path.GetFullPath(startDirectory)); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public string? LoadText(string path)
    {
        var file = Find(path, warnIfMissing: true);
        if (file is null) return null;
        try
        {
            if (FileText.TryRead(file, out var text, out var refusal)) return text;
            WarnOnce(path, $"The resource \"{path}\" cannot be read: {refusal}.");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WarnOnce(path, $"The resource \"{path}\" cannot be read: {exception.Message}");
            return null;
        }
    }

    public byte[]? LoadBytes(string path)
    {
        var file = Find(path, warnIfMissing: true);
        return file is null ? null : ReadBytes(path, file);
    }

    public Texture? LoadTexture(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (textures.TryGetValue(path, out var cached)) return cached;
        var file = Find(path, warnIfMissing: true);
        if (file is null) return null;
        var bytes = ReadBytes(path, file);
        if (bytes is null) return null;
        var texture = ImageCodec.Decode(bytes, path);
        if (texture is null)
        {
            WarnOnce(path, $"The resource \"{path}\" is not a picture that can be decoded.");
            return null;
        }
        textures[path] = texture;
        return texture;
    }

    public bool Exists(string path) => Find(path, warnIfMissing: false) is not null;

    /// <summary>Forgets the decoded textures, so that those nothing else refers to can be collected.</summary>
    public void ReleaseTextures() => textures.Clear();

    private string? Find(string path, bool warnIfMissing)
    {
        ArgumentNullException.ThrowIfNull(path);
        var file = resolver.Resolve(path, out var refusal);
        if (file is null)
        {
            WarnOnce(path, $"The resource path \"{path}\" was refused: {refusal}.");
            return null;
        }
        if (File.Exists(file)) return file;
        foreach (var extension in fallbackExtensions)
        {
            var withExtension = resolver.Resolve(path + extension, out refusal);
            if (withExtension is null)
            {
                WarnOnce(path, $"The resource path \"{path}{extension}\" was refused: {refusal}.");
                return null;
            }
            if (File.Exists(withExtension)) return withExtension;
        }
        if (warnIfMissing) WarnOnce(path, $"The resource \"{path}\" is missing from {resolver.Root}.");
        return null;
    }

    private byte[]? ReadBytes(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            WarnOnce(path, $"The resource \"{path}\" cannot be read: {exception.Message}");
            return null;
        }
    }

    private void WarnOnce(string path, string message)
    {
        if (warned.Add(path)) log.Warning(message);
    }
}
