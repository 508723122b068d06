using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Content;

/// <summary>Resources given in code, by path; a path not given is missing.</summary>
public sealed class MemoryContentLoader : IContentLoader
{
    /// <summary>
    /// Keys match exactly, with no extension tried: "levels/EN" misses "levels/EN.json".
    /// </summary>
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public MemoryContentLoader Add(string path, string text)
    {
        files[path] = System.Text.Encoding.UTF8.GetBytes(text);
        return this;
    }

    public MemoryContentLoader Add(string path, byte[] bytes)
    {
        // Stored without a copy, so later changes to the array show in loads.
        files[path] = bytes;
        return this;
    }

    /// <summary>The text given for <paramref name="path"/>, decoded as the folder's files are; null for bytes that are
    /// no text, as from the folder.</summary>
    public string? LoadText(string path) => files.TryGetValue(path, out var bytes) && FileText.TryDecode(bytes, out var text, out _) ? text : null;

    public byte[]? LoadBytes(string path) => files.TryGetValue(path, out var bytes) ? bytes : null;

    /// <summary>
    /// Null even where Exists is true.
    /// </summary>
    public Texture? LoadTexture(string path) => null;

    public bool Exists(string path) => files.ContainsKey(path);
}
