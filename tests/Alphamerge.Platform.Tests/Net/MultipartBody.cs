using System.Text;

namespace Alphamerge.Platform.Tests.Net;

/// <summary>Splits a multipart/form-data body into its parts, byte for byte, as a server would.</summary>
internal static class MultipartBody
{
    public sealed record Part(string Headers, byte[] Content);

    public static List<Part> Parse(string contentType, byte[] body)
    {
        var boundary = contentType.Split(';').Select(piece => piece.Trim())
            .Single(piece => piece.StartsWith("boundary=", StringComparison.Ordinal))["boundary=".Length..].Trim('"');
        // Latin-1 maps each byte to one character, so offsets in the text are offsets in the bytes.
        var text = Encoding.Latin1.GetString(body);
        var delimiter = "--" + boundary;
        var parts = new List<Part>();
        var at = text.IndexOf(delimiter, StringComparison.Ordinal);
        while (at >= 0)
        {
            var start = at + delimiter.Length;
            if (text.AsSpan(start).StartsWith("--")) break;
            start += 2; // the line break after the delimiter
            var next = text.IndexOf("\r\n" + delimiter, start, StringComparison.Ordinal);
            var headerEnd = text.IndexOf("\r\n\r\n", start, StringComparison.Ordinal);
            var headers = text[start..headerEnd];
            parts.Add(new Part(headers, body[(headerEnd + 4)..next]));
            at = next + 2;
        }
        return parts;
    }
}
