using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Screens;

/// <summary>A row of letter tiles made from a template, and the row heights by word length.</summary>
public static class LetterRow
{
    /// <summary>The heights of the level-won popup's row, from 7 letters up; 6 or fewer take 78.</summary>
    public static readonly float[] FinishHeights = [68.125f, 60.55f, 54.5f, 49.54f, 45.41f, 41f, 38.46f, 35.71f];

    /// <summary>The heights of the in-game row, from 8 letters up; 7 or fewer take 78.</summary>
    public static readonly float[] ActiveGameHeights = [68.125f, 60.55f, 54.5f, 49.54f, 45.41f, 38.46f, 35.71f];

    /// <summary>The row's height for a word; null for one too long for the table, whose row keeps its height.</summary>
    public static float? Height(int letters, int fullUpTo, float[] longer)
    {
        if (letters <= fullUpTo) return 78f;
        var index = letters - fullUpTo - 1;
        return index < longer.Length ? longer[index] : null;
    }

    public static void SetHeight(RectTransform wordRect, float? height)
    {
        if (height is { } h) wordRect.SizeDelta = wordRect.SizeDelta with { Y = h };
    }

    /// <summary>Destroys the old tiles and makes one per letter of the word under the row.</summary>
    public static UILetter[] Rebuild(UILetter[] old, UILetter template, RectTransform wordRect, Word word, bool allOpen)
    {
        foreach (var letter in old) letter.GameObject.Destroy();
        var made = new UILetter[word.Letters.Length];
        for (var i = 0; i < made.Length; i++)
        {
            var copy = GameObject.Instantiate(template.GameObject, wordRect.GameObject);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.SetActive(true);
            made[i] = copy.GetRequiredComponent<UILetter>();
            var letter = word.Letters[i];
            made[i].SetValues(letter.letterValue, word.StartGenNum, allOpen || letter.isOpen);
        }
        Arrange(wordRect, made);
        return made;
    }

    /// <summary>Lays the tiles side by side, square, as high as the row, centred.</summary>
    public static void Arrange(RectTransform wordRect, IReadOnlyList<UILetter> letters)
    {
        var size = wordRect.SizeDelta.Y;
        var gap = size * 0.08f;
        var width = letters.Count * size + (letters.Count - 1) * gap;
        for (var i = 0; i < letters.Count; i++)
        {
            var rect = letters[i].GameObject.GetRequiredComponent<RectTransform>();
            rect.SizeDelta = new System.Numerics.Vector2(size, size);
            rect.AnchoredPosition = new System.Numerics.Vector2(-width / 2 + size / 2 + i * (size + gap), 0);
        }
    }
}
