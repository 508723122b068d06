using System.Buffers.Binary;

namespace Alphamerge.Desktop.Fonts;

/// <summary>Checks that a file is plausibly a TrueType or OpenType font before Raylib reads it.</summary>
/// <remarks>Raylib's font reader trusts the file: given a text file or a truncated font it reads past the end of
/// the data and may bring the process down. The table directory and the tables a face needs are checked here, so
/// that a wrong --font gives a message instead.</remarks>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;
    private static readonly string[] requiredTables = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null when the bytes look like a font Raylib can read, else what is wrong with them.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize) return "it is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        // TrueType outlines (1.0 or Apple's "true") or CFF outlines ("OTTO").
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return "it is not a TrueType or OpenType font";
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tableCount == 0 || HeaderSize + tableCount * TableRecordSize > bytes.Length) return "its table directory is cut short";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = bytes.Slice(HeaderSize + i * TableRecordSize, TableRecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)bytes.Length) return $"its '{tag.Trim()}' table runs past the end of the file";
            found.Add(tag);
        }
        foreach (var table in requiredTables)
        {
            if (!found.Contains(table)) return $"it has no '{table}' table";
        }
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF ")) return "it has no glyph outlines";
        return null;
    }

    /// <summary>As <see cref="Problem(ReadOnlySpan{byte})"/> for a file; a file that cannot be read is a problem too.</summary>
    public static string? Problem(string path)
    {
        try
        {
            return Problem(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + exception.Message;
        }
    }
}
