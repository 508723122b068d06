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

    public Text? value;
    public Color activeColor = Color.White;
    public Color openColor = Color.White;
    public Color notActiveColor = Color.White;
    public int Weight { get; private set; }

    public void SetValues(string v, int weight)
    {
        if (value is not null) value.Value = v;
        Weight = weight;
    }

    public void ChangeColor(ColorLetterInAlphabet type)
    {
        if (value is null) return;
        value.Color = type switch
        {
            ColorLetterInAlphabet.Active => activeColor,
            ColorLetterInAlphabet.NotActive => notActiveColor,
            _ => openColor,
        };
    }
}
