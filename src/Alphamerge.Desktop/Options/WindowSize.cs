using System.Globalization;

namespace Alphamerge.Desktop.Options;

/// <summary>A window's size in screen units, as given on the command line ("540x960").</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Minimum = 200;
    public const int Maximum = 16384;

    public static WindowSize Default => new(540, 960);

    /// <summary>Reads "WxH" (an upper-case X also does); null when the text is not a size or is out of range.</summary>
    public static WindowSize? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!TryDimension(parts[0], out var width) || !TryDimension(parts[1], out var height)) return null;
        return new WindowSize(width, height);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    private static bool TryDimension(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= Minimum and <= Maximum;
}
