/*
 * Serves word pictures by code point, decoding the PNG bytes the font returns and keeping each
 * result. Picture looks in the cache first and calls Decode on a miss, so a damaged entry is not
 * decoded and logged again on later calls. Has asks only the font's index, so it can be true where
 * Picture then gives null.
 */
using Alphamerge.Desktop.Fonts;
using Alphamerge.Platform.Imaging;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Pictures;

/// <summary>The words' pictures from a colour emoji font, each decoded the first time it is asked for and kept.</summary>
internal sealed class EmojiPictureSource : IWordPictureSource
{
    private readonly ColourEmojiFont font;
    private readonly ILog log;
    /// <summary>
    /// A null value marks a code point with no usable picture; decodedLock guards reads and writes.
    /// </summary>
    private readonly Dictionary<int, Texture?> decoded = [];
    private readonly object decodedLock = new();

    public EmojiPictureSource(ColourEmojiFont font, ILog log)
    {
        this.font = font;
        this.log = log;
    }

    public bool Has(int codepoint)
    {
        try
        {
            return font.Has(codepoint);
        }
        catch (FontFormatException)
        {
            return false;
        }
    }

    public Texture? Picture(int codepoint)
    {
        lock (decodedLock)
        {
            if (decoded.TryGetValue(codepoint, out var known)) return known;
        }
        // Decoding runs outside the lock, so one slow picture does not hold up other callers.
        var picture = Decode(codepoint);
        lock (decodedLock)
        {
            // Another thread may have stored its result meanwhile; the first one stored wins, so
            // callers share one texture.
            if (decoded.TryGetValue(codepoint, out var known)) return known;
            decoded[codepoint] = picture;
            return picture;
        }
    }

    private Texture? Decode(int codepoint)
    {
        try
        {
            if (font.Png(codepoint) is not { } png) return null;
            var picture = ImageCodec.Decode(png, $"emoji:{codepoint:x}");
            if (picture is null) log.Warning($"The emoji font's picture of U+{codepoint:X4} is no PNG that can be read; its word shows its letter sticker.");
            return picture;
        }
        catch (FontFormatException problem)
        {
            log.Warning($"The emoji font's entry for U+{codepoint:X4} is damaged ({problem.Message}); its word shows its letter sticker.");
            return null;
        }
    }
}
