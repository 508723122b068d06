/*
 * Builds tiny font files in memory from a list of table tags and lengths, for tests that need a
 * readable directory but no real glyphs; the table contents stay zero.
 */
using System.Buffers.Binary;
using System.Text;

namespace Alphamerge.Desktop.Tests;

/// <summary>The start of a TrueType file: its header and table directory, with each table's bytes after it.</summary>
internal static class FontBytes
{
    public static byte[] Header(params (string Tag, int Length)[] tables) => Header(0x00010000, tables);

    public static byte[] Header(uint version, params (string Tag, int Length)[] tables)
    {
        // The header takes 12 bytes and each table's record 16: tables of 90 and 40 bytes give a
        // directory of 44, offsets 44 and 134, and a file of 174 bytes.
        var directory = 12 + 16 * tables.Length;
        var bytes = new byte[directory + tables.Sum(table => table.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables.Length);
        var offset = directory;
        for (var i = 0; i < tables.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i, 16);
            // Tags take four bytes, hence the padding; bytes 4 to 7 of the record, the checksum,
            // stay zero.
            Encoding.ASCII.GetBytes(tables[i].Tag.PadRight(4), record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Length);
            offset += tables[i].Length;
        }
        return bytes;
    }
}
