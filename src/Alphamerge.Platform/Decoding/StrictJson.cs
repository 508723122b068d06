using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Alphamerge.Platform.Decoding;

/// <summary>Parses JSON so that everything in the document can be read without an exception.</summary>
/// <remarks>
/// <para>The parser takes an escape such as <c>"\ud800"</c>, half of a surrogate pair, and only reading the text
/// throws; raw bytes that are not UTF-8 show the same way. Here every name and text is decoded once while parsing, so
/// a document that comes back is one whose texts all read, and one that holds such a text is refused with its place.</para>
/// <para>Nesting is held to the parser's default depth of 64; numbers are left to each reader, which knows its range.</para>
/// </remarks>
public static class StrictJson
{
    /// <summary>Parses UTF-8 bytes, after the checks of <see cref="FileText"/>; false, with the reason, when refused.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, JsonDocumentOptions options, [NotNullWhen(true)] out JsonDocument? document,
        [NotNullWhen(false)] out string? refusal)
    {
        document = null;
        return FileText.TryDecode(bytes, out var text, out refusal) && TryParse(text, options, out document, out refusal);
    }

    /// <summary>Parses text; false, with the reason, when it is no JSON or holds a text that is not Unicode.</summary>
    public static bool TryParse(string text, JsonDocumentOptions options, [NotNullWhen(true)] out JsonDocument? document,
        [NotNullWhen(false)] out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        document = null;
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(text, options);
        }
        catch (JsonException exception)
        {
            refusal = $"not JSON ({OneLine(exception.Message)})";
            return false;
        }
        catch (ArgumentException)
        {
            // Text made in memory rather than decoded from a file can hold a lone surrogate of its own.
            refusal = "not Unicode text (half of a surrogate pair)";
            return false;
        }
        if (FirstUndecodable(parsed.RootElement, "$") is { } place)
        {
            parsed.Dispose();
            refusal = $"the text at {place} is not Unicode (half of a surrogate pair, or bytes that are not UTF-8)";
            return false;
        }
        document = parsed;
        refusal = null;
        return true;
    }

    /// <summary>The path of the first name or text that cannot be decoded; null when all can.</summary>
    private static string? FirstUndecodable(JsonElement root, string rootPath)
    {
        // Walked with a stack of its own: the depth is bounded by the parser, but a loop needs no bound at all.
        var pending = new Stack<(JsonElement Element, string Path)>();
        pending.Push((root, rootPath));
        while (pending.Count > 0)
        {
            var (element, path) = pending.Pop();
            switch (element.ValueKind)
            {
                case JsonValueKind.String when !Decodes(element):
                    return path;
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        if (!Decodes(member)) return path + "[a name]";
                        pending.Push((member.Value, path + "." + member.Name));
                    }
                    break;
                case JsonValueKind.Array:
                    var index = 0;
                    foreach (var entry in element.EnumerateArray()) pending.Push((entry, $"{path}[{index++}]"));
                    break;
            }
        }
        return null;
    }

    private static bool Decodes(JsonElement text)
    {
        try
        {
            _ = text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Decodes(JsonProperty member)
    {
        try
        {
            _ = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.', ' ');
}
