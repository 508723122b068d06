using Alphamerge.Platform.Rendering;
using Alphamerge.Services;

namespace Alphamerge.Tests.Support;

/// <summary>A picture source holding the code points <paramref name="has"/> accepts, each a 4 × 2 picture of one
/// colour (its red the code point's low byte), counting how often each is asked for.</summary>
internal sealed class FakeWordPictures(Func<int, bool> has) : IWordPictureSource
{
    public Dictionary<int, int> Asked { get; } = [];

    public bool Has(int codepoint) => has(codepoint);

    public Texture? Picture(int codepoint)
    {
        Asked[codepoint] = Asked.GetValueOrDefault(codepoint) + 1;
        if (!has(codepoint)) return null;
        var pixels = new byte[4 * 2 * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)codepoint, 0, 200, 255);
        return new Texture(4, 2, pixels);
    }
}
