namespace Alphamerge.State.Progress;

/// <summary>One letter of a word, and whether it shows open from the start of a game.</summary>
public struct WordLetter
{
    public char letterValue;
    public bool isOpen;

    public WordLetter(char letterValue, bool isOpen)
    {
        this.letterValue = letterValue;
        this.isOpen = isOpen;
    }
}
