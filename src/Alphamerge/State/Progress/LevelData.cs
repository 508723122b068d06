using Alphamerge.Platform.Rendering;

namespace Alphamerge.State.Progress;

/// <summary>The level asset of one language: its words in map order and its alphabet in weight order.</summary>
public sealed class LevelData
{
    private readonly Word[] words;
    private readonly AlphabeatLetter[] alphabeat;
    private readonly AlphabeatLetter[] additionAlphabeat;

    public LevelData(Word[] words, AlphabeatLetter[] alphabeat, AlphabeatLetter[]? additionAlphabeat = null)
    {
        this.words = words ?? throw new ArgumentNullException(nameof(words));
        this.alphabeat = alphabeat ?? throw new ArgumentNullException(nameof(alphabeat));
        this.additionAlphabeat = additionAlphabeat ?? [];
    }

    /// <summary>A catalogue with nothing in it, for a language whose asset cannot be read.</summary>
    public static LevelData Empty => new([], []);

    public IReadOnlyList<Word> Words => words;

    /// <summary>The alphabet; an entry's index is its weight.</summary>
    public IReadOnlyList<AlphabeatLetter> Alphabet => alphabeat;

    /// <summary>Characters a word may hold that have no weight and only need a picture.</summary>
    public IReadOnlyList<AlphabeatLetter> AdditionAlphabeat => additionAlphabeat;

    /// <summary>The weight of a letter: the index of the first alphabet entry holding it, or −1.</summary>
    public int GetWeightByLetterValue(char ch)
    {
        for (var i = 0; i < alphabeat.Length; i++)
        {
            if (Array.IndexOf(alphabeat[i].letters, ch) >= 0) return i;
        }
        return -1;
    }

    public Sprite? GetActiveSpriteByLetterValue(char ch) => FindActiveSprite(alphabeat, ch);

    /// <summary>Gives a weight its covered-slot picture (pictures made in code arrive after the asset is read).</summary>
    public void SetDeactiveSprite(int weight, Sprite? sprite) => alphabeat[weight].deactive = sprite;

    public Sprite? GetSpriteFromAdditionAlphabeat(char ch) => FindActiveSprite(additionAlphabeat, ch);

    private static Sprite? FindActiveSprite(AlphabeatLetter[] entries, char ch)
    {
        foreach (var entry in entries)
        {
            for (var j = 0; j < entry.letters.Length; j++)
            {
                if (entry.letters[j] == ch) return j < entry.active.Length ? entry.active[j] : null;
            }
        }
        return null;
    }
}
