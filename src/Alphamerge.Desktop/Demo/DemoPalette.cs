/*
 * Holds the colours shared by the demo's drawing code, parsed from hex once when the type is
 * initialised.
 */
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Demo;

/// <summary>The demo's colours.</summary>
internal static class DemoPalette
{
    public static readonly Color Background = Color.FromHex("#F4EEE3");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardEdge = Color.FromHex("#E2D9C8");
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color SoftInk = Color.FromHex("#6B6F80");
    /// <summary>
    /// Black with two more digits for alpha: 26 in hex is 38 of 255, about 15 percent.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#00000026");
    public static readonly Color Button = Color.FromHex("#264653");
    public static readonly Color ButtonPressed = Color.FromHex("#1A323B");
    public static readonly Color Letter = Color.White;

    /// <summary>
    /// DemoScene picks by tile index modulo the length, so the array must not be empty.
    /// </summary>
    public static readonly Color[] Tiles =
    [
        Color.FromHex("#E76F51"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9A23B"),
        Color.FromHex("#6D597A"), Color.FromHex("#4D908E"), Color.FromHex("#D1495B"),
    ];
}
