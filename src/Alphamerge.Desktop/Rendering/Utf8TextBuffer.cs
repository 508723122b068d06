using System.Text;

namespace Alphamerge.Desktop.Rendering;

/// <summary>A reusable, zero-terminated UTF-8 copy of a piece of text, for Raylib's text functions: encoding into it
/// allocates nothing once it has grown to the longest text seen.</summary>
internal sealed class Utf8TextBuffer
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes the text and returns the buffer, holding the text's bytes followed by a zero.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length) bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, bytes);
        bytes[written] = 0;
        return bytes;
    }
}
