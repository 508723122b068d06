using Alphamerge.Platform.Rendering;

namespace Alphamerge.State.Progress;

/// <summary>One entry of a language's alphabet; its index in the alphabet is its weight.</summary>
/// <remarks>Several letters may share a weight; the first is the one the in-game alphabet strip shows.</remarks>
public struct AlphabeatLetter
{
    public char[] letters;

    /// <summary>The tile picture of each letter, parallel to <see cref="letters"/>.</summary>
    public Sprite?[] active;

    /// <summary>Shown for a letter of this weight while it is still covered in the word display.</summary>
    public Sprite? deactive;

    /// <summary>Background of a letter slot of this weight in the word display.</summary>
    public Color color;

    public AlphabeatLetter(char[] letters, Sprite?[] active, Sprite? deactive, Color color)
    {
        this.letters = letters;
        this.active = active;
        this.deactive = deactive;
        this.color = color;
    }
}
