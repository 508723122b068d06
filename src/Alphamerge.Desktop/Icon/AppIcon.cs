using System.Text;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Icon;

/// <summary>The game's icon: the board's blue square with two letter tiles, an A in front of a tile further up the alphabet,
/// in the colours the English alphabet gives those letters.</summary>
/// <remarks>Drawn from these shapes at any size (the window's icon, the desktop's sizes) and written as the scalable
/// SVG from the same shapes, so that no size is kept as a loose copy.</remarks>
internal static class AppIcon
{
    public const float Units = 512;

    /// <summary>The sizes a Linux desktop's hicolor theme takes.</summary>
    public static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color board = Color.FromHex("#33456B");
    private static readonly Color shadow = Color.FromHex("#24324F");
    private static readonly Color letterA = Color.FromHex("#F28585");
    private static readonly Color letterE = Color.FromHex("#F2DA85");
    private static readonly Color ink = Color.FromHex("#2B2B3A");

    public static readonly IReadOnlyList<IconShape> Shapes =
    [
        new RoundedSquareShape(board, 0, 0, 512, 512, 112),
        new RoundedSquareShape(shadow, 200, 92, 440, 332, 44),
        new RoundedSquareShape(letterE, 200, 76, 440, 316, 44),
        new RoundedSquareShape(shadow, 72, 210, 360, 490, 52),
        new RoundedSquareShape(letterA, 72, 192, 360, 472, 52),
        new OutlineShape(ink,
        [
            [(190, 240), (242, 240), (306, 430), (262, 430), (248, 386), (184, 386), (170, 430), (126, 430)],
            [(196, 350), (236, 350), (216, 288)],
        ]),
    ];

    /// <summary>The icon as RGBA bytes, rows from the top, each pixel the mean of a grid of samples.</summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        // Small sizes get more samples a pixel so that the letter's edges stay smooth.
        var grid = size <= 64 ? 8 : 4;
        var pixels = new byte[size * size * 4];
        var scale = Units / size;
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                float red = 0, green = 0, blue = 0, alpha = 0;
                for (var sy = 0; sy < grid; sy++)
                {
                    for (var sx = 0; sx < grid; sx++)
                    {
                        var x = (column + (sx + 0.5f) / grid) * scale;
                        var y = (row + (sy + 0.5f) / grid) * scale;
                        if (TopmostAt(x, y) is not { } color) continue;
                        red += color.R;
                        green += color.G;
                        blue += color.B;
                        alpha += 1;
                    }
                }
                var offset = (row * size + column) * 4;
                if (alpha == 0) continue;
                // Colours are averaged over the covered samples only, and the cover becomes alpha (straight alpha).
                pixels[offset] = ToByte(red / alpha);
                pixels[offset + 1] = ToByte(green / alpha);
                pixels[offset + 2] = ToByte(blue / alpha);
                pixels[offset + 3] = ToByte(alpha / (grid * grid));
            }
        }
        return pixels;
    }

    public static string ToSvg()
    {
        var svg = new StringBuilder();
        svg.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Units}\" height=\"{Units}\" viewBox=\"0 0 {Units} {Units}\">\n");
        svg.Append("  <title>Alphamerge</title>\n");
        foreach (var shape in Shapes) svg.Append("  ").Append(shape.ToSvg()).Append('\n');
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static Color? TopmostAt(float x, float y)
    {
        for (var index = Shapes.Count - 1; index >= 0; index--)
        {
            if (Shapes[index].Contains(x, y)) return Shapes[index].Fill;
        }
        return null;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
