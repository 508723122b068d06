using System.Buffers.Binary;
using System.Text;

namespace Alphamerge.Desktop.Fonts;

/// <summary>The table directory at the start of a TrueType file, every table checked to lie inside the file.</summary>
internal sealed class FontTableDirectory
{
    private const int HeaderSize = 12, RecordSize = 16;
    private const uint TrueTypeVersion = 0x00010000, AppleTrueType = 0x74727565, CffOutlines = 0x4F54544F;

    private readonly Dictionary<string, FontTable> tables;

    private FontTableDirectory(Dictionary<string, FontTable> tables) => this.tables = tables;

    public static FontTableDirectory Read(byte[] bytes)
    {
        if (bytes.Length < HeaderSize) throw new FontFormatException("it is too short to be a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        // Glyphs of PostScript (CFF) outlines are programs of their own, which this check does not follow; Raylib's
        // reader trusts them as it trusts everything, so such a font is not handed to it.
        if (version == CffOutlines) throw new FontFormatException("its outlines are PostScript (CFF) ones; give a TrueType font");
        if (version is not (TrueTypeVersion or AppleTrueType)) throw new FontFormatException("it is not a TrueType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        if (count == 0 || HeaderSize + count * RecordSize > bytes.Length) throw new FontFormatException("its table directory is cut short");

        var found = new Dictionary<string, FontTable>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = bytes.AsSpan(HeaderSize + i * RecordSize, RecordSize);
            var tag = Encoding.Latin1.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)bytes.Length) throw new FontFormatException($"its '{tag.Trim()}' table runs past the end of the file");
            // Raylib's reader takes the first table of a name, so this does too.
            found.TryAdd(tag, new FontTable(bytes, (int)offset, (int)length, tag));
        }
        return new FontTableDirectory(found);
    }

    public bool Has(string tag) => tables.ContainsKey(tag);

    public FontTable Require(string tag) =>
        tables.TryGetValue(tag, out var table) ? table : throw new FontFormatException($"it has no '{tag.Trim()}' table");
}
