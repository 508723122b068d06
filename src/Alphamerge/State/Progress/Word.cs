using Alphamerge.Platform.Rendering;

namespace Alphamerge.State.Progress;

/// <summary>One word of a language's catalogue: one level of the game, with the player's progress on it.</summary>
public sealed class Word
{
    private int score;
    private Sprite? spriteActive;
    private Func<Sprite?>? spriteLoader;
    private Sprite? spriteGreyed;
    private Func<Sprite?>? greyedLoader;

    public Word(int wordId, WordLetter[] letters)
    {
        WordId = wordId;
        Letters = letters ?? throw new ArgumentNullException(nameof(letters));
        WordValue = new string(Array.ConvertAll(letters, letter => letter.letterValue));
        Length = letters.Length;
    }

    /// <summary>Best score on the word. It only rises: a lower value leaves it as it is.</summary>
    public int Score
    {
        get => score;
        set
        {
            if (value > score) score = value;
        }
    }

    public int WordId { get; set; }

    public WordLetter[] Letters { get; set; }

    /// <summary>The word's picture, loaded the first time it is asked for.</summary>
    public Sprite? SpriteActive
    {
        get
        {
            if (spriteActive is null && spriteLoader is { } load)
            {
                spriteLoader = null;
                spriteActive = load();
            }
            return spriteActive;
        }
        set
        {
            spriteLoader = null;
            spriteActive = value;
        }
    }

    /// <summary>The word's picture greyed, for a word not yet won, so that its shape is a hint and its colours are
    /// kept for the win; null when the picture has no greyed form (a letter sticker is tinted instead).</summary>
    public Sprite? SpriteGreyed
    {
        get
        {
            if (spriteGreyed is null && greyedLoader is { } load)
            {
                greyedLoader = null;
                spriteGreyed = load();
            }
            return spriteGreyed;
        }
    }

    /// <summary>The picture the level asset names, as written there ("1f41d"); null when it names none.</summary>
    public string? Picture { get; set; }

    /// <summary>The alphabet weight at which tile generation for this word starts.</summary>
    public int StartGenNum { get; set; }

    public string WordValue { get; set; }

    public bool IsAvailable { get; set; }

    public Color Color { get; set; } = Color.White;

    public int Sort { get; set; }

    /// <summary>Lines of tiles on the board when a game on this word starts.</summary>
    public int CountStartLines { get; set; }

    /// <summary>The length used for stars and difficulty; content may set it apart from the letter count.</summary>
    public int Length { get; set; }

    public int FailedAttemptsCount { get; set; }

    /// <summary>The word has a picture or a way to load one.</summary>
    public bool HasSpriteSource => spriteActive is not null || spriteLoader is not null;

    /// <summary>Makes the picture load on first use, so that a catalogue of many words does not decode them all.</summary>
    public void SetSpriteLoader(Func<Sprite?> loader, Func<Sprite?>? greyed = null)
    {
        spriteActive = null;
        spriteLoader = loader;
        spriteGreyed = null;
        greyedLoader = greyed;
    }

    /// <summary>A copy with its own letters, so that letters opened in a game leave the catalogue alone; the picture is
    /// shared.</summary>
    public Word Clone()
    {
        var copy = (Word)MemberwiseClone();
        copy.Letters = (WordLetter[])Letters.Clone();
        // Resolve the picture once for both, rather than have each load its own copy.
        copy.spriteActive = SpriteActive;
        copy.spriteLoader = null;
        return copy;
    }

    /// <summary>The letters shown open from the start, in word order.</summary>
    public char[] GetOpenChars()
    {
        var open = new List<char>(Letters.Length);
        foreach (var letter in Letters)
        {
            if (letter.isOpen) open.Add(letter.letterValue);
        }
        return open.ToArray();
    }

    public override string ToString() => $"{WordId}:{WordValue}";
}
