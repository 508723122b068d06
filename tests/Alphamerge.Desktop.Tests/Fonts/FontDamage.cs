/*
 * Breaks chosen parts of a TrueType file held in memory, so that font reading can be tried on bad
 * input. Apply picks the damage by name; most kinds find a table through Table and overwrite its
 * bytes or its directory record in the caller's own array. WithCharacterMap instead reads the
 * present map, writes a new one with Segments (format 4) or Groups (format 12) and returns a
 * longer copy. Numbers are written big-endian, as TrueType stores them.
 */
using System.Buffers.Binary;
using System.Text;
using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Tests.Fonts;

/// <summary>Named kinds of damage done to a TrueType file's bytes in place, and a character map written anew.</summary>
internal static class FontDamage
{
    /// <summary>The damaged bytes: the same array, or a new one where the damage needs a table of its own.</summary>
    public static byte[] Apply(byte[] bytes, string damage)
    {
        // The garbling works on a format 4 subtable, which the font's own map may lack, so one is
        // built first. From here bytes is a new array and the caller's stays as it was.
        if (damage == "cmap search fields garbled") bytes = WithCharacterMap(bytes, 4);
        switch (damage)
        {
            case "head zeroed": Fill(bytes, "head", 0); break;
            case "cmap filled with 0xFF": Fill(bytes, "cmap", 0xFF); break;
            case "loca filled with 0xFF": Fill(bytes, "loca", 0xFF); break;
            case "maxp zeroed": Fill(bytes, "maxp", 0); break;
            case "hhea zeroed": Fill(bytes, "hhea", 0); break;
            case "glyf zeroed": Fill(bytes, "glyf", 0); break;
            case "glyf filled with 0xFF": Fill(bytes, "glyf", 0xFF); break;
            // Offset 34 of hhea holds the number of advance entries in hmtx.
            case "advances counted past the glyphs": Write16(bytes, Table(bytes, "hhea").Offset + 34, 0xFFFF); break;
            // Just the length in the directory record shrinks; the table's bytes stay in place.
            case "hmtx cut to half": SetLength(bytes, "hmtx", Table(bytes, "hmtx").Length / 2); break;
            // Offset 50 of head says how loca is stored; the format defines 0 (short) and 1
            // (long), so 2 has no meaning.
            case "head gives location format 2": Write16(bytes, Table(bytes, "head").Offset + 50, 2); break;
            case "cmap search fields garbled": GarbleSearchFields(bytes); break;
            // A length equal to the whole file, counted from an offset past the directory, must
            // end beyond the array.
            case "a table past the end": SetLength(bytes, "glyf", bytes.Length); break;
            case "no cmap": Rename(bytes, "cmap", "cmaq"); break;
            case "no loca": Rename(bytes, "loca", "locb"); break;
            default: throw new ArgumentException($"No such damage: {damage}", nameof(damage));
        }
        return bytes;
    }

    /// <summary>Offset and length of the table's record, and where the record is.</summary>
    public static (int Offset, int Length, int Record) Table(byte[] bytes, string tag)
    {
        // The table count is at byte 4 and the 16-byte records start at byte 12: tag, checksum,
        // offset, length. The third record (i = 2) is thus at 44, its offset at 52 and its length
        // at 56.
        int count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(bytes, record, 4) != tag) continue;
            return ((int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 12)), record);
        }
        throw new ArgumentException($"The font has no '{tag}' table.", nameof(tag));
    }

    /// <summary>The font with its character map replaced by one of the given format (4 or 12) that maps the game's
    /// characters as before, less those given; the new map goes after the last table.</summary>
    public static byte[] WithCharacterMap(byte[] bytes, int format, params int[] leftOut)
    {
        var (offset, length, record) = Table(bytes, "cmap");
        var map = CharacterMap.Read(new FontTable(bytes, offset, length, "cmap"));
        // Characters without a glyph (glyph 0) are dropped. The sort matters, because both formats
        // want their codes in rising order for the reader's search.
        var pairs = FontCodepoints.Repertoire.Where(c => !leftOut.Contains(c)).Select(c => (Code: c, Glyph: map.Glyph(c))).Where(p => p.Glyph != 0).OrderBy(p => p.Code).ToList();
        var subtable = format == 4 ? Segments(pairs) : Groups(pairs);
        var table = new byte[12 + subtable.Length];
        // One encoding record: platform 3 with encoding 1 (basic plane) for format 4 or 10 (full
        // Unicode) for format 12, its subtable starting at byte 12, right after this header.
        Write16(table, 2, 1);
        Write16(table, 4, 3);
        Write16(table, 6, format == 4 ? 1 : 10);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(8), 12);
        subtable.CopyTo(table, 12);

        // Rounds up to a multiple of four, where tables have to start: 1001 becomes 1004, and 1000
        // stays.
        var at = (bytes.Length + 3) & ~3;
        var result = new byte[at + table.Length];
        bytes.CopyTo(result, 0);
        table.CopyTo(result, at);
        // The old map's bytes remain in the file, but the record now leads to the new table. The
        // record's checksum is left as it was.
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 8), (uint)at);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(record + 12), (uint)table.Length);
        return result;
    }

    /// <summary>A format 4 map of one segment per character, closed by the segment of U+FFFF the format asks for.</summary>
    private static byte[] Segments(List<(int Code, int Glyph)> pairs)
    {
        var all = pairs.Append((0xFFFF, 0)).ToList();
        var count = all.Count;
        var power = 1;
        var log = 0;
        // Finds the largest power of two not above the count. For 100 segments power is 64 and log
        // 6, so the search fields become 128, 6 and 200 - 128 = 72.
        while (power * 2 <= count)
        {
            power *= 2;
            log++;
        }
        // A 14-byte header, four arrays of two bytes per segment, and two padding bytes after the
        // end codes. The last array, the range offsets, stays zero, so a glyph comes from the
        // delta alone.
        var map = new byte[16 + 8 * count];
        Write16(map, 0, 4);
        Write16(map, 2, map.Length);
        Write16(map, 6, 2 * count);
        Write16(map, 8, 2 * power);
        Write16(map, 10, log);
        Write16(map, 12, 2 * count - 2 * power);
        for (var i = 0; i < count; i++)
        {
            Write16(map, 14 + 2 * i, all[i].Item1);
            Write16(map, 16 + 2 * count + 2 * i, all[i].Item1);
            // The reader adds this delta to the code modulo 65536. Code 65 with glyph 36 gives
            // -29, stored as 65507; the closing segment gets 1, which wraps 0xFFFF round to glyph
            // 0.
            Write16(map, 16 + 4 * count + 2 * i, (all[i].Item2 - all[i].Item1) & 0xFFFF);
        }
        return map;
    }

    /// <summary>
    /// A format 12 map: a 16-byte header, then 12 bytes per group with first code, last code and
    /// first glyph. Each character is a group of its own, so first and last code are equal.
    /// </summary>
    private static byte[] Groups(List<(int Code, int Glyph)> pairs)
    {
        var map = new byte[16 + 12 * pairs.Count];
        Write16(map, 0, 12);
        BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(4), (uint)map.Length);
        BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(12), (uint)pairs.Count);
        for (var i = 0; i < pairs.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(16 + 12 * i), (uint)pairs[i].Code);
            BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(20 + 12 * i), (uint)pairs[i].Code);
            BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(24 + 12 * i), (uint)pairs[i].Glyph);
        }
        return map;
    }

    private static void Fill(byte[] bytes, string tag, byte value)
    {
        var (offset, length, _) = Table(bytes, tag);
        bytes.AsSpan(offset, length).Fill(value);
    }

    private static void SetLength(byte[] bytes, string tag, int length) =>
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(Table(bytes, tag).Record + 12), (uint)length);

    /// <summary>
    /// The new name must have four letters like the old one, or the write would leave part of the
    /// tag or run into the checksum.
    /// </summary>
    private static void Rename(byte[] bytes, string tag, string name) => Encoding.ASCII.GetBytes(name, bytes.AsSpan(Table(bytes, tag).Record));

    private static void Write16(byte[] bytes, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), (ushort)value);

    /// <summary>Every format 4 subtable's search range doubled, which sends the reader's search past the segments.</summary>
    private static void GarbleSearchFields(byte[] bytes)
    {
        var cmap = Table(bytes, "cmap").Offset;
        int count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            // Encoding records are 8 bytes each after a 4-byte header, with the offset in their
            // second half, counted from the start of cmap.
            var subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(cmap + 8 + 8 * i));
            if (BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(subtable)) != 4) continue;
            // With 100 segments the field goes from 128 to 256, past the 200 bytes of end codes.
            Write16(bytes, subtable + 8, BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(subtable + 8)) * 2);
        }
    }
}
