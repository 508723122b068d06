using Alphamerge.Platform.Rendering;

namespace Alphamerge.State.Progress;

/// <summary>One word of a language's catalogue: one level of the game, with the player's progress on it.</summary>
public sealed class Word
{
    private int score;
    // Held by reference, so that a copy shares them: whichever asks first makes the picture for both.
    private LazyPicture active = new(null);
    private LazyPicture greyed = new(null);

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
        get => active.Get();
        set => active = new LazyPicture(null, value);
    }

    /// <summary>The word's picture greyed, for a word not yet won, so that its shape is a hint and its colours are
    /// kept for the win; null when the picture has no greyed form (a letter sticker is tinted instead).</summary>
    public Sprite? SpriteGreyed
    {
        get => greyed.Get();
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
    public bool HasSpriteSource => active.HasSource;

    /// <summary>Makes the picture load on first use, so that a catalogue of many words does not decode them all.</summary>
    public void SetSpriteLoader(Func<Sprite?> loader, Func<Sprite?>? greyed = null)
    {
        active = new LazyPicture(loader);
        this.greyed = new LazyPicture(greyed);
    }

    /// <summary>A copy with its own letters, so that letters opened in a game leave the catalogue alone; the picture is
    /// shared.</summary>
    public Word Clone()
    {
        var copy = (Word)MemberwiseClone();
        copy.Letters = (WordLetter[])Letters.Clone();
        return copy;
    }

    /// <summary>A copy as if never played: no best score and no games lost on it.</summary>
    public Word CloneUnplayed()
    {
        var copy = Clone();
        copy.score = 0;
        copy.FailedAttemptsCount = 0;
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

    /// <summary>A picture made the first time it is asked for; until then, only the way to make it.</summary>
    private sealed class LazyPicture(Func<Sprite?>? load, Sprite? made = null)
    {
        public bool HasSource => made is not null || load is not null;

        public Sprite? Get()
        {
            if (made is null && load is { } making)
            {
                load = null;
                made = making();
            }
            return made;
        }
    }
}
