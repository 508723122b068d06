using System.Globalization;

namespace Alphamerge.Pictures;

/// <summary>The picture a word names in its level asset: one code point in hex ("1f41d"), optionally followed by
/// the emoji presentation selector ("2764-fe0f").</summary>
/// <remarks>Only single code points are taken: a sequence joined by a zero-width joiner, a skin tone or a flag is
/// drawn by the font only through its ligature (GSUB) rules, which the picture reader does not follow. The selector
/// adds nothing to the lookup, since the colour font draws the code point in colour either way.</remarks>
public static class PictureCode
{
    private const int PresentationSelector = 0xFE0F;

    /// <summary>The code point the text names, or null when it is not one code point (with at most the selector).</summary>
    public static int? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split('-');
        if (parts.Length > 2) return null;
        if (parts.Length == 2 && ParseOne(parts[1]) != PresentationSelector) return null;
        return ParseOne(parts[0]) is { } codepoint && codepoint != PresentationSelector ? codepoint : null;
    }

    private static int? ParseOne(string hex)
    {
        if (hex.Length is < 2 or > 6 || !hex.All(char.IsAsciiHexDigit)) return null;
        var value = int.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        // Surrogates are halves of UTF-16 pairs, never characters of their own.
        return value is > 0x10FFFF or (>= 0xD800 and <= 0xDFFF) ? null : value;
    }
}
