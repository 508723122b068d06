using System.Runtime.CompilerServices;
using Alphamerge.Platform.Rendering;
using Alphamerge.Services;

namespace Alphamerge.Pictures;

/// <summary>The words' pictures from a picture source, made square for the sticker's place and in a greyed form for
/// a word not yet won; each made once per source and code point and kept, so a catalogue loaded again (a language
/// change) reuses them.</summary>
public sealed class WordPictures
{
    /// <summary>The clear margin around a picture, as a share of its side, so that it sits inside its frame.</summary>
    public const float Margin = 0.06f;

    private static readonly ConditionalWeakTable<IWordPictureSource, WordPictures> shared = [];

    private readonly IWordPictureSource source;
    private readonly Dictionary<(int Codepoint, bool Greyed), Texture?> made = [];
    private readonly object madeLock = new();

    private WordPictures(IWordPictureSource source) => this.source = source;

    public static WordPictures For(IWordPictureSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return shared.GetValue(source, s => new WordPictures(s));
    }

    /// <summary>The picture in colour, square; null when the source has none.</summary>
    public Texture? Colour(int codepoint) => Get(codepoint, greyed: false);

    /// <summary>The picture in greys of its own lightness, square; null when the source has none.</summary>
    public Texture? Greyed(int codepoint) => Get(codepoint, greyed: true);

    private Texture? Get(int codepoint, bool greyed)
    {
        lock (madeLock)
        {
            if (made.TryGetValue((codepoint, greyed), out var known)) return known;
        }
        var picture = source.Picture(codepoint) is { } texture ? Square(texture, codepoint, greyed) : null;
        lock (madeLock)
        {
            // Two threads may make the same picture at once; the first one stored wins so callers share one texture.
            if (made.TryGetValue((codepoint, greyed), out var known)) return known;
            made[(codepoint, greyed)] = picture;
            return picture;
        }
    }

    /// <summary>The picture centred on a clear square (the font's are a little wider than high), greyed if asked.</summary>
    private static Texture Square(Texture picture, int codepoint, bool greyed)
    {
        var side = (int)MathF.Ceiling(Math.Max(picture.Width, picture.Height) * (1 + 2 * Margin));
        var pixels = new byte[side * side * 4];
        int left = (side - picture.Width) / 2, top = (side - picture.Height) / 2;
        var from = picture.Pixels;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var i = (y * picture.Width + x) * 4;
                var o = ((top + y) * side + left + x) * 4;
                if (greyed)
                {
                    // Lifted towards white, so that the tint over it reads as a locked shape rather than a dark one.
                    var light = (0.3f * from[i] + 0.59f * from[i + 1] + 0.11f * from[i + 2]) / 255f;
                    var grey = (byte)MathF.Round(255 * (0.45f + 0.55f * light));
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = grey;
                }
                else
                {
                    pixels[o] = from[i];
                    pixels[o + 1] = from[i + 1];
                    pixels[o + 2] = from[i + 2];
                }
                pixels[o + 3] = from[i + 3];
            }
        }
        return new Texture(side, side, pixels, $"{(greyed ? "greyed" : "word")}:{codepoint:x}");
    }
}
