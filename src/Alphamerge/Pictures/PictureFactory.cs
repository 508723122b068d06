using Alphamerge.Platform.Rendering;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Pictures;

/// <summary>Makes the game's pictures in memory and keeps each one, so a picture is drawn once per key.</summary>
public sealed class PictureFactory
{
    private static readonly object sharedLock = new();
    private static readonly Dictionary<object, PictureFactory> shared = [];
    private static readonly object builtIn = new();

    private static readonly Color signColour = Color.FromHex("#E4E7EE");

    private readonly Dictionary<string, Texture> cache = [];
    private readonly object cacheLock = new();

    /// <param name="glyphs">The font letters are drawn with; the built-in stroke font when none is given.</param>
    public PictureFactory(IGlyphRasterizer? glyphs = null)
    {
        Glyphs = glyphs ?? new StrokeGlyphRasterizer();
    }

    public IGlyphRasterizer Glyphs { get; }

    /// <summary>One factory per font for the whole process: the pictures depend only on the content, so every
    /// catalogue loaded again (a language change, a new game in a test) reuses what was drawn.</summary>
    public static PictureFactory Shared(IGlyphRasterizer? glyphs)
    {
        lock (sharedLock)
        {
            var key = glyphs ?? builtIn;
            if (!shared.TryGetValue(key, out var factory))
            {
                factory = new PictureFactory(glyphs);
                shared[key] = factory;
            }
            return factory;
        }
    }

    /// <summary>Pictures drawn so far.</summary>
    public int Count
    {
        get
        {
            lock (cacheLock) return cache.Count;
        }
    }

    /// <summary>The pictures drawn so far, for the desktop's memory report.</summary>
    public IReadOnlyList<Texture> Drawn
    {
        get
        {
            lock (cacheLock) return cache.Values.ToArray();
        }
    }

    public Texture LetterTile(char letter, Color color) =>
        Get($"tile:{letter}:{color.RByte:X2}{color.GByte:X2}{color.BByte:X2}", () => TilePicture.Letter(letter, color, Glyphs));

    public Texture MergeRule(char letter, Color color, char next, Color nextColor) =>
        Get($"merge-rule:{letter}{next}", () => MergeRulePicture.Draw(letter, color, next, nextColor, Glyphs));

    public Texture CoveredSlot(Color color) =>
        Get($"covered:{color.RByte:X2}{color.GByte:X2}{color.BByte:X2}", () => TilePicture.Covered(color, Glyphs));

    public Texture Special(SpecialPictureKind kind) => Get($"special:{kind}", () => kind switch
    {
        SpecialPictureKind.Chest => SpecialPicture.Chest(),
        SpecialPictureKind.Key => SpecialPicture.Key(),
        SpecialPictureKind.Rock => SpecialPicture.Rock(),
        SpecialPictureKind.FreezeTime => SpecialPicture.FreezeTime(),
        SpecialPictureKind.CastTop => SpecialPicture.CastTop(),
        SpecialPictureKind.Crown => SpecialPicture.Crown(),
        SpecialPictureKind.BunchConnector => SpecialPicture.BunchConnector(),
        SpecialPictureKind.Halo => SpecialPicture.Halo(),
        SpecialPictureKind.Star => SpecialPicture.Star(true),
        SpecialPictureKind.StarEmpty => SpecialPicture.Star(false),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such picture."),
    });

    /// <summary>A sprite of the special picture, drawn the first time it is shown.</summary>
    public Sprite SpecialWhenShown(SpecialPictureKind kind)
    {
        var (width, height) = SpecialPicture.SizeOf(kind);
        return new Sprite(() => Special(kind), width, height);
    }

    public Texture Sticker(Word word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var letters = new string(word.Letters.Select(l => l.letterValue).ToArray());
        var color = word.Color;
        return Get($"sticker:{word.WordId}:{letters}", () => StickerPicture.Draw(word.WordId, letters, color, Glyphs));
    }

    /// <summary>Gives every letter of the alphabet its tile and covered slot, every extra sign its tile, and every word its sticker (drawn when
    /// first shown), wherever the level asset names no picture of its own.</summary>
    /// <param name="wordPictures">Where the pictures words name come from; a word whose picture it lacks, or every
    /// word when there is none, gets its letter sticker.</param>
    public void Attach(LevelData data, float pixelsPerUnit = TilePicture.Size, IWordPictureSource? wordPictures = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Signs without a weight (a hyphen) show on a plain light tile.
        // Tiles and slots are drawn when first shown: the menu shows none, and a catalogue has some 55 of them.
        foreach (var entry in data.AdditionAlphabeat)
        {
            for (var j = 0; j < entry.letters.Length && j < entry.active.Length; j++)
                entry.active[j] ??= TileSprite(entry.letters[j], signColour, pixelsPerUnit);
        }
        foreach (var entry in data.Alphabet)
        {
            for (var j = 0; j < entry.letters.Length && j < entry.active.Length; j++)
                entry.active[j] ??= TileSprite(entry.letters[j], entry.color, pixelsPerUnit);
        }
        for (var i = 0; i < data.Alphabet.Count; i++)
        {
            if (data.Alphabet[i].deactive is not null) continue;
            var color = data.Alphabet[i].color;
            data.SetDeactiveSprite(i, new Sprite(() => CoveredSlot(color), TilePicture.Size, TilePicture.Size, pixelsPerUnit));
        }
        foreach (var word in data.Words)
        {
            if (word.HasSpriteSource) continue;
            var captured = word;
            if (wordPictures is not null && PictureCode.Parse(word.Picture) is { } codepoint && wordPictures.Has(codepoint))
            {
                var pictures = WordPictures.For(wordPictures);
                word.SetSpriteLoader(
                    () => pictures.Colour(codepoint) is { } colour ? Square(colour) : new Sprite(Sticker(captured), pixelsPerUnit: StickerPicture.Size),
                    () => pictures.Greyed(codepoint) is { } greyed ? Square(greyed) : null);
                continue;
            }
            word.SetSpriteLoader(() => new Sprite(Sticker(captured), pixelsPerUnit: StickerPicture.Size));
        }
    }

    private Sprite TileSprite(char letter, Color color, float pixelsPerUnit) =>
        new(() => LetterTile(letter, color), TilePicture.Size, TilePicture.Size, pixelsPerUnit);

    /// <summary>A word's picture one world unit across, as the sticker is, whatever its pixels.</summary>
    private static Sprite Square(Texture texture) => new(texture, pixelsPerUnit: texture.Width);

    private Texture Get(string key, Func<PixelCanvas> draw)
    {
        lock (cacheLock)
        {
            if (cache.TryGetValue(key, out var texture)) return texture;
        }
        var drawn = draw().ToTexture(key);
        lock (cacheLock)
        {
            // Two threads may draw the same picture at once; the first one stored wins so callers share one texture.
            if (cache.TryGetValue(key, out var texture)) return texture;
            cache[key] = drawn;
            return drawn;
        }
    }
}
