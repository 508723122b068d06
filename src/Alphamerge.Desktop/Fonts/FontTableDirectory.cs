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

    /// <summary>Where a table lies in its file.</summary>
    public readonly record struct Place(long Offset, int Length);

    public static FontTableDirectory Read(byte[] bytes)
    {
        var places = Places(new FontBytesInMemory(bytes));
        return new FontTableDirectory(places.ToDictionary(
            entry => entry.Key, entry => new FontTable(bytes, (int)entry.Value.Offset, entry.Value.Length, entry.Key), StringComparer.Ordinal));
    }

    /// <summary>Reads the directory alone, and the tables named in <paramref name="tags"/> that the file has, each
    /// into its own array; the other tables are never read.</summary>
    public static FontTableDirectory Read(IFontBytes file, IReadOnlyDictionary<string, Place> places, params string[] tags)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(places);
        var found = new Dictionary<string, FontTable>(StringComparer.Ordinal);
        foreach (var tag in tags)
        {
            if (places.TryGetValue(tag, out var place)) found[tag] = new FontTable(file.Read(place.Offset, place.Length), 0, place.Length, tag);
        }
        return new FontTableDirectory(found);
    }

    /// <summary>Where each table of the file lies, read from its directory alone.</summary>
    public static Dictionary<string, Place> Places(IFontBytes file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < HeaderSize) throw new FontFormatException("it is too short to be a font");
        var header = file.Read(0, HeaderSize);
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        // Glyphs of PostScript (CFF) outlines are programs of their own, which this check does not follow; Raylib's
        // reader trusts them as it trusts everything, so such a font is not handed to it.
        if (version == CffOutlines) throw new FontFormatException("its outlines are PostScript (CFF) ones; give a TrueType font");
        if (version is not (TrueTypeVersion or AppleTrueType)) throw new FontFormatException("it is not a TrueType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        if (count == 0 || HeaderSize + count * RecordSize > file.Length) throw new FontFormatException("its table directory is cut short");

        var records = file.Read(HeaderSize, count * RecordSize);
        var found = new Dictionary<string, Place>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = records.AsSpan(i * RecordSize, RecordSize);
            var tag = Encoding.Latin1.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length || length > int.MaxValue)
                throw new FontFormatException($"its '{tag.Trim()}' table runs past the end of the file");
            // Raylib's reader takes the first table of a name, so this does too.
            found.TryAdd(tag, new Place(offset, (int)length));
        }
        return found;
    }

    public bool Has(string tag) => tables.ContainsKey(tag);

    public FontTable Require(string tag) =>
        tables.TryGetValue(tag, out var table) ? table : throw new FontFormatException($"it has no '{tag.Trim()}' table");
}
