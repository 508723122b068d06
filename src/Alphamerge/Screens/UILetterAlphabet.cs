/*
 * Holds one letter's text and weight, set together by SetValues, and tints the text by state
 * through ChangeColor, which picks among three colours that start white, so the states look alike
 * until those are assigned.
 */
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>One letter of the alphabet strip over the board.</summary>
public sealed class UILetterAlphabet : Component
{
    public enum ColorLetterInAlphabet
    {
        Active = 0,
        NotActive = 1,
        Open = 2,
    }

    internal Text value = null!;
    internal Color activeColor = Color.White;
    internal Color openColor = Color.White;
    internal Color notActiveColor = Color.White;
    public int Weight { get; private set; }

    public void SetValues(string v, int weight)
    {
        value.Value = v;
        Weight = weight;
    }

    public void ChangeColor(ColorLetterInAlphabet type)
    {
        // Open takes the last arm, as would a value outside the enum.
        value.Color = type switch
        {
            ColorLetterInAlphabet.Active => activeColor,
            ColorLetterInAlphabet.NotActive => notActiveColor,
            _ => openColor,
        };
    }
}
