/*
 * Serves content from two in-memory dictionaries, one of texts and one of textures, keyed by the
 * exact, case-sensitive path. Both Add methods return the same instance for chaining, and adding a
 * path again replaces its entry.
 */
using System.Text;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Tests.Support;

/// <summary>Resources given in code, pictures included; a path not given is missing.</summary>
public sealed class TestContent : IContentLoader
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public List<string> TexturesLoaded { get; } = new();

    public TestContent Add(string path, string text)
    {
        texts[path] = text;
        return this;
    }

    public TestContent AddTexture(string path)
    {
        textures[path] = Texture.Solid(2, 2, Color.White);
        return this;
    }

    /// <summary>
    /// Only the text goes; a texture under the same path stays, and Exists still finds it.
    /// </summary>
    public void Remove(string path) => texts.Remove(path);

    public string? LoadText(string path) => texts.GetValueOrDefault(path);

    public byte[]? LoadBytes(string path) => texts.TryGetValue(path, out var text) ? Encoding.UTF8.GetBytes(text) : null;

    public Texture? LoadTexture(string path)
    {
        if (!textures.TryGetValue(path, out var texture)) return null;
        // Reached only when the texture exists, so misses leave no entry and repeated loads leave
        // one each.
        TexturesLoaded.Add(path);
        return texture;
    }

    public bool Exists(string path) => texts.ContainsKey(path) || textures.ContainsKey(path);
}
