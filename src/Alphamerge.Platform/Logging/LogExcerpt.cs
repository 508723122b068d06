using System.Globalization;
using System.Text;

namespace Alphamerge.Platform.Logging;

/// <summary>Text from outside (a server's answer, an address) made fit for one log line: control characters escaped,
/// so that a newline in an answer cannot forge a line of its own, and cut to a length, so that a large answer cannot
/// make a line of megabytes.</summary>
public static class LogExcerpt
{
    public const int DefaultLength = 400;

    /// <summary>The first <paramref name="length"/> characters, escaped, with the full length said when cut.</summary>
    public static string Of(string? text, int length = DefaultLength)
    {
        if (text is null) return "(none)";
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length));
        var shown = text.Length <= length ? text : text[..length];
        // A surrogate half left at the cut is no character.
        if (shown.Length > 0 && char.IsHighSurrogate(shown[^1]) && shown.Length < text.Length) shown = shown[..^1];
        var excerpt = new StringBuilder(shown.Length + 32);
        foreach (var rune in EnumerateRunes(shown))
        {
            if (rune.Value == '\\') excerpt.Append(@"\\");
            else if (rune.Value == '\n') excerpt.Append(@"\n");
            else if (rune.Value == '\r') excerpt.Append(@"\r");
            else if (rune.Value == '\t') excerpt.Append(@"\t");
            else if (Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029)
                excerpt.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:x4}");
            else excerpt.Append(rune.ToString());
        }
        if (shown.Length < text.Length)
            excerpt.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters in all)");
        return excerpt.ToString();
    }

    // Lone surrogates come out as escapes rather than as characters no file can hold.
    private static IEnumerable<Rune> EnumerateRunes(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            if (Rune.TryGetRuneAt(text, i, out var rune))
            {
                yield return rune;
                i += rune.Utf16SequenceLength;
            }
            else
            {
                yield return new Rune(0xFFFD);
                i++;
            }
        }
    }
}
