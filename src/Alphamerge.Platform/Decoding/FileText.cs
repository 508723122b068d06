using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Alphamerge.Platform.Decoding;

/// <summary>The one way the game turns the bytes of a file into text: strict UTF-8, bounded in size, no NUL.</summary>
/// <remarks>
/// <para>Every file the game reads (the store, the settings, the window state, the content, the tokens) is outside
/// input: a player's editor, a damaged disk or a hostile hand may have put anything in it. A file that is not text is
/// refused whole, with a reason of one line, rather than read with replacement characters that would quietly change
/// what it says; nothing it holds can throw.</para>
/// <para>A leading UTF-8 byte-order mark is taken off: editors add one, and the text after it is the file's.</para>
/// </remarks>
public static class FileText
{
    /// <summary>The largest file read as text. The largest the game writes or ships is well under a tenth of it.</summary>
    public const int MaximumBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes <paramref name="bytes"/>; false, with the reason, when they are no text the game takes.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? refusal)
    {
        text = null;
        if (bytes.Length > MaximumBytes)
        {
            refusal = TooLarge(bytes.Length);
            return false;
        }
        var mark = bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        bytes = bytes[mark..];
        var nul = bytes.IndexOf((byte)0);
        if (nul >= 0)
        {
            refusal = string.Create(CultureInfo.InvariantCulture, $"a NUL byte at offset {mark + nul}, which no text holds");
            return false;
        }
        try
        {
            text = strict.GetString(bytes);
        }
        catch (DecoderFallbackException exception)
        {
            refusal = string.Create(CultureInfo.InvariantCulture, $"not UTF-8 text (a byte that cannot be decoded at offset {mark + exception.Index})");
            return false;
        }
        refusal = null;
        return true;
    }

    /// <summary>Reads and decodes a whole file, reading no more than <see cref="MaximumBytes"/> of it.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static bool TryRead(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? refusal)
    {
        text = null;
        return TryReadBounded(path, out var bytes, out refusal) && TryDecode(bytes, out text, out refusal);
    }

    /// <summary>Reads the file's bytes; false, with the reason, when it is larger than <see cref="MaximumBytes"/>, and
    /// then no more of it is read than that.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static bool TryReadBounded(string path, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? refusal)
    {
        bytes = null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // A length the system reports can be wrong (a file still growing, a special file): the read itself is bounded too.
        if (stream.CanSeek && stream.Length > MaximumBytes)
        {
            refusal = TooLarge(stream.Length);
            return false;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaximumBytes)
            {
                refusal = TooLarge(buffer.Length + read);
                return false;
            }
            buffer.Write(chunk, 0, read);
        }
        bytes = buffer.ToArray();
        refusal = null;
        return true;
    }

    private static string TooLarge(long length) =>
        string.Create(CultureInfo.InvariantCulture, $"{length:N0} bytes, over the {MaximumBytes:N0} a text file of the game may hold");
}
