using Alphamerge.Platform.Rendering;

namespace Alphamerge.Platform.Content;

/// <summary>Resources loaded by path from the game's <c>assets/</c> folder ("levels/EN.json", "Localization/EN/Text").</summary>
/// <remarks>A missing or unreadable resource gives null and one warning in the log; it never throws.</remarks>
public interface IContentLoader
{
    string? LoadText(string path);
    byte[]? LoadBytes(string path);
    Texture? LoadTexture(string path);
    bool Exists(string path);
}
