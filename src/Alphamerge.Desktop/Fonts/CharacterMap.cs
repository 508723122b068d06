/*
 * Turns a font's 'cmap' table into a lookup from codepoint to glyph number. Read and
 * ReadFullRepertoire pick one subtable, and ReadSegments or ReadGroups validates its layout and
 * order before the private constructor runs, throwing FontFormatException when it does not fit.
 * Glyph then sends each lookup to the search for the stored format. Both searches read straight
 * from the table bytes and rely on the order proved at load, so validation and search must change
 * together.
 */
namespace Alphamerge.Desktop.Fonts;

/// <summary>The font's map from characters to glyphs, found and searched exactly as Raylib's reader (stb_truetype)
/// does, but with every read checked: its format 4 search trusts the table's own search fields, so those are
/// checked against the segment count, and each lookup stays inside its table.</summary>
internal sealed class CharacterMap
{
    private const int PlatformUnicode = 0, PlatformWindows = 3, WindowsBasicPlane = 1, WindowsFullRepertoire = 10;

    /// <summary>
    /// Sliced to begin at the chosen subtable, so offsets count from its format field, not from the
    /// start of 'cmap'.
    /// </summary>
    private readonly FontTable table;
    /// <summary>
    /// Only 4 or 12, as the two readers are the constructor's callers; Glyph needs no third case.
    /// </summary>
    private readonly int format;

    private CharacterMap(FontTable table, int format)
    {
        this.table = table;
        this.format = format;
    }

    public static CharacterMap Read(FontTable cmap)
    {
        int count = cmap.UInt16(2);
        long? chosen = null;
        // The reader takes the last Unicode table listed.
        for (var i = 0; i < count; i++)
        {
            // The header takes 4 bytes and each record 8, so record 2 starts at byte 20.
            var record = 4 + 8L * i;
            int platform = cmap.UInt16(record), encoding = cmap.UInt16(record + 2);
            if (platform == PlatformUnicode || (platform == PlatformWindows && encoding is WindowsBasicPlane or WindowsFullRepertoire))
                chosen = cmap.UInt32(record + 4);
        }
        if (chosen is not { } offset) throw new FontFormatException("its character map has no Unicode table");
        int format = cmap.UInt16(offset);
        return format switch
        {
            4 => ReadSegments(cmap.Slice(offset, cmap.UInt16(offset + 2))),
            12 => ReadGroups(cmap.Slice(offset, cmap.UInt32(offset + 4))),
            _ => throw new FontFormatException($"its character map is of format {format}; one of format 4 or 12 is needed"),
        };
    }

    /// <summary>The map of the whole Unicode repertoire (format 12), which a font of pictures beyond the basic plane
    /// has; else the one <see cref="Read"/> takes. A table of variation sequences (format 14), listed last in such a
    /// font, is no map of characters and is passed over.</summary>
    public static CharacterMap ReadFullRepertoire(FontTable cmap)
    {
        int count = cmap.UInt16(2);
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8L * i;
            int platform = cmap.UInt16(record), encoding = cmap.UInt16(record + 2);
            if (platform != PlatformUnicode && !(platform == PlatformWindows && encoding == WindowsFullRepertoire)) continue;
            var offset = cmap.UInt32(record + 4);
            // The first format 12 table wins here, whereas Read keeps the last Unicode record
            // whatever its format.
            if (cmap.UInt16(offset) == 12) return ReadGroups(cmap.Slice(offset, cmap.UInt32(offset + 4)));
        }
        return Read(cmap);
    }

    /// <summary>The glyph Raylib draws for the character: 0 when the font has none.</summary>
    public int Glyph(int codepoint) => format == 4 ? SegmentGlyph(codepoint) : GroupGlyph(codepoint);

    private static CharacterMap ReadSegments(FontTable map)
    {
        int doubled = map.UInt16(6), searchRange = map.UInt16(8), entrySelector = map.UInt16(10), rangeShift = map.UInt16(12);
        var segments = doubled / 2;
        if (segments == 0 || doubled % 2 != 0) throw new FontFormatException("its character map has no segments");
        // Power becomes the largest power of two not above the segment count, and log its
        // exponent. Five segments give 4 and 2, so the fields must be searchRange 8, entrySelector
        // 2 and rangeShift 2.
        var power = 1;
        var log = 0;
        while (power * 2 <= segments)
        {
            power *= 2;
            log++;
        }
        if (searchRange != 2 * power || entrySelector != log || rangeShift != doubled - searchRange)
            throw new FontFormatException("its character map's search fields do not match its segments");
        // A 14-byte header, four 2-byte arrays with an entry per segment, and 2 bytes of padding
        // after the end codes.
        map.Need(0, 16 + 8L * segments);
        var previousEnd = -1;
        for (var i = 0; i < segments; i++)
        {
            int end = map.UInt16(14 + 2L * i), start = map.UInt16(16 + 2L * segments + 2L * i);
            if (end <= previousEnd || start > end) throw new FontFormatException("its character map's segments are out of order");
            previousEnd = end;
        }
        // This guarantees that the search finds a segment ending at or after any basic-plane
        // character.
        if (previousEnd != 0xFFFF) throw new FontFormatException("its character map's last segment does not end at U+FFFF");
        return new CharacterMap(map, 4);
    }

    private static CharacterMap ReadGroups(FontTable map)
    {
        var groups = map.UInt32(12);
        map.Need(16, 12L * groups);
        long previousEnd = -1;
        for (long i = 0; i < groups; i++)
        {
            long start = map.UInt32(16 + 12 * i), end = map.UInt32(20 + 12 * i);
            if (start <= previousEnd || start > end) throw new FontFormatException("its character map's groups are out of order");
            previousEnd = end;
        }
        return new CharacterMap(map, 12);
    }

    private int SegmentGlyph(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        // The byte counts are halved into entry counts, then doubled again at each probe.
        int segments = table.UInt16(6) >> 1, searchRange = table.UInt16(8) >> 1, entrySelector = table.UInt16(10), rangeShift = table.UInt16(12) >> 1;
        const long endCodes = 14;
        var search = endCodes;
        if (codepoint >= table.UInt16(search + rangeShift * 2)) search += rangeShift * 2;
        // Stepping back one entry keeps search just before the candidates. With ends 10, 20, 30,
        // 40 and 0xFFFF, codepoint 35 passes 20, then 30, but not 40, and lands on item 3.
        search -= 2;
        while (entrySelector != 0)
        {
            searchRange >>= 1;
            if (codepoint > table.UInt16(search + searchRange * 2)) search += searchRange * 2;
            entrySelector--;
        }
        search += 2;
        var item = (search - endCodes) >> 1;
        int start = table.UInt16(endCodes + segments * 2 + 2 + 2 * item), last = table.UInt16(endCodes + 2 * item);
        if (codepoint < start || codepoint > last) return 0;
        var rangeOffsetAt = endCodes + segments * 6 + 2 + 2 * item;
        int rangeOffset = table.UInt16(rangeOffsetAt);
        // The cast wraps the sum modulo 65536: 65 with delta -100 gives 65501.
        if (rangeOffset == 0) return (ushort)(codepoint + table.Int16(endCodes + segments * 4 + 2 + 2 * item));
        // The range offset counts bytes from its own position in the table.
        return table.UInt16(rangeOffset + (codepoint - start) * 2 + rangeOffsetAt);
    }

    private int GroupGlyph(int codepoint)
    {
        long low = 0, high = table.UInt32(12);
        while (low < high)
        {
            var middle = low + ((high - low) >> 1);
            long start = table.UInt32(16 + middle * 12), end = table.UInt32(20 + middle * 12);
            // Disjoint, rising groups make it sound to discard half.
            if (codepoint < start) high = middle;
            else if (codepoint > end) low = middle + 1;
            else return (int)Math.Min(int.MaxValue, table.UInt32(24 + middle * 12) + (codepoint - start));
        }
        return 0;
    }
}
