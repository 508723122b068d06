using Alphamerge.Platform.Rendering;

namespace Alphamerge.Screens;

/// <summary>The screens' colours, in one place so that every screen agrees.</summary>
/// <remarks>White words sit on the buttons' colours and the soft ink on white, each at 4.5 to 1 or more, WCAG's ratio
/// for text of any size.</remarks>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#8FD3F4");
    public static readonly Color SkyDeep = Color.FromHex("#3A7CA5");
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    public static readonly Color PanelShade = Color.FromHex("#E6F1FA");
    public static readonly Color Ink = Color.FromHex("#2D3A5A");
    public static readonly Color InkSoft = Color.FromHex("#525E78");
    public static readonly Color Play = Color.FromHex("#34863E");
    public static readonly Color Warm = Color.FromHex("#C2410C");
    public static readonly Color Violet = Color.FromHex("#AC49D3");
    public static readonly Color Quiet = Color.FromHex("#6B768D");
    public static readonly Color Path = Color.FromHex("#FFFFFF").WithAlpha(0.85f);
    public static readonly Color Board = Color.FromHex("#33456B");
    public static readonly Color Bar = Color.FromHex("#24324F");
    public static readonly Color Fade = Color.FromHex("#10182A");
    public static readonly Color Dim = Color.FromHex("#0B1222");
    public static readonly Color LetterOpen = Color.FromHex("#9AE6A4");
    public static readonly Color LetterActive = Color.FromHex("#FFFFFF");
    public static readonly Color LetterNotActive = Color.FromHex("#FFFFFF").WithAlpha(0.5f);
}
