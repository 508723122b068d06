namespace Alphamerge.Lang;

/// <summary>Reads the game's text resources: sections of key = value lines.</summary>
/// <remarks>
/// Every line is trimmed first. "[Name]" opens a section (the name taken verbatim; a repeated header starts that
/// section afresh); empty lines and lines starting with ";" are skipped; any other line is key = value split at the
/// first "=", both trimmed, a later key replacing an earlier one, the value taken literally. A line without "=" is
/// skipped. Lines before the first header belong to the section with the empty name.
/// </remarks>
public static class TextResource
{
    public static Dictionary<string, Dictionary<string, string>> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sections = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var current = new Dictionary<string, string>(StringComparer.Ordinal);
        sections[string.Empty] = current;
        // A byte-order mark is not white space to Trim, and would hide the first header.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];

        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOfAny(lineBreaks, start);
            if (end < 0) end = text.Length;
            AddLine(text.AsSpan(start, end - start).Trim(), sections, ref current);
            if (end == text.Length) break;
            start = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        }
        return sections;
    }

    private static readonly char[] lineBreaks = ['\r', '\n'];

    private static void AddLine(
        ReadOnlySpan<char> line, Dictionary<string, Dictionary<string, string>> sections, ref Dictionary<string, string> current)
    {
        if (line.Length >= 2 && line[0] == '[' && line[^1] == ']')
        {
            current = new Dictionary<string, string>(StringComparer.Ordinal);
            sections[line[1..^1].ToString()] = current;
            return;
        }
        if (line.IsEmpty || line[0] == ';') return;
        var equals = line.IndexOf('=');
        if (equals < 0) return;
        current[line[..equals].Trim().ToString()] = line[(equals + 1)..].Trim().ToString();
    }
}
