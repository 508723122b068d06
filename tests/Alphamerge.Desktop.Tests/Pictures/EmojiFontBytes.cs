/*
 * Builds a tiny colour emoji font in memory, so that tests can read pictures they know and damage
 * the font at places they know. Build encodes one square PNG per code point, fills four tables,
 * and copies them in behind the directory from FontBytes.Header, keeping the positions of CBLC and
 * CBDT. A test adds an offset to one of those positions and overwrites the big-endian field there
 * through Write32At before Bytes is read.
 */
using System.Buffers.Binary;
using Alphamerge.Platform.Imaging;

namespace Alphamerge.Desktop.Tests.Pictures;

/// <summary>A small colour bitmap font, laid out as Noto Color Emoji is: a format 12 character map, one strike of
/// index format 1 and PNG images of format 17, glyph 1 onwards for the given code points in order.</summary>
internal sealed class EmojiFontBytes
{
    /// <summary>
    /// Offsets from the start of CBLC, each following from the one before: an 8-byte header, one
    /// 48-byte strike record (8 + 48 = 56), one 8-byte array entry (56 + 8 = 64). Build and the
    /// damaging tests both count on them.
    /// </summary>
    public const int StrikeRecord = 8, SubtableArray = 56, SubtableHeader = 64;

    private EmojiFontBytes(byte[] bytes, int cblcAt, int cbdtAt)
    {
        Bytes = bytes;
        CblcAt = cblcAt;
        CbdtAt = cbdtAt;
    }

    public byte[] Bytes { get; }

    /// <summary>Where the 'CBLC' table starts in <see cref="Bytes"/>, for tests that damage it.</summary>
    public int CblcAt { get; }

    public int CbdtAt { get; }

    /// <summary>Each code point's picture is a solid square of its colour, <paramref name="side"/> pixels wide.</summary>
    public static EmojiFontBytes Build(int side, params (int Codepoint, byte Red)[] pictures)
    {
        var pngs = pictures.Select(p => ImageCodec.EncodePng(side, side, Solid(side, p.Red))).ToArray();
        var n = pictures.Length;
        // The 12 bytes are the header and one encoding record, the 16 the format 12 header, and
        // each group takes 12 more.
        var cmap = new byte[12 + 16 + 12 * n];
        Write16(cmap, 2, 1);
        Write16(cmap, 4, 3);
        Write16(cmap, 6, 10);
        Write32(cmap, 8, 12);
        Write16(cmap, 12, 12);
        Write32(cmap, 16, (uint)(16 + 12 * n));
        Write32(cmap, 24, (uint)n);
        // A group covers one code point, its start equal to its end. Format 12 wants groups in
        // rising order and nothing sorts them here, so callers must pass ascending code points.
        for (var i = 0; i < n; i++)
        {
            Write32(cmap, 28 + 12 * i, (uint)pictures[i].Codepoint);
            Write32(cmap, 32 + 12 * i, (uint)pictures[i].Codepoint);
            Write32(cmap, 36 + 12 * i, (uint)(i + 1));
        }
        var maxp = new byte[6];
        Write32(maxp, 0, 0x5000);
        // One more than the pictures, because glyph 0 has none.
        Write16(maxp, 4, (ushort)(n + 1));

        var cbdt = new byte[4 + pngs.Sum(png => 9 + png.Length)];
        Write16(cbdt, 0, 3);
        var cblc = new byte[SubtableHeader + 8 + 4 * (n + 1)];
        Write16(cblc, 0, 3);
        Write32(cblc, 4, 1);
        Write32(cblc, StrikeRecord, SubtableArray);
        Write32(cblc, StrikeRecord + 8, 1);
        cblc[StrikeRecord + 44] = cblc[StrikeRecord + 45] = 109;
        Write16(cblc, SubtableArray, 1);
        Write16(cblc, SubtableArray + 2, (ushort)n);
        // Counted from the subtable array, not from the table: 64 - 56 = 8.
        Write32(cblc, SubtableArray + 4, SubtableHeader - SubtableArray);
        Write16(cblc, SubtableHeader, 1);
        Write16(cblc, SubtableHeader + 2, 17);
        // Skips the 4-byte CBDT header; the glyph offsets below count from there.
        Write32(cblc, SubtableHeader + 4, 4);
        var at = 0;
        for (var i = 0; i < n; i++)
        {
            Write32(cblc, SubtableHeader + 8 + 4 * i, (uint)at);
            // A glyph is 5 bytes of metrics, a 4-byte length and the PNG, hence the 9.
            cbdt[4 + at] = (byte)side;
            cbdt[4 + at + 1] = (byte)side;
            Write32(cbdt, 4 + at + 5, (uint)pngs[i].Length);
            pngs[i].CopyTo(cbdt, 4 + at + 9);
            at += 9 + pngs[i].Length;
        }
        // A glyph ends where the next begins, so n glyphs need n + 1 offsets.
        Write32(cblc, SubtableHeader + 8 + 4 * n, (uint)at);

        // The starts are picked by index at the end, so CBDT must stay first and CBLC second.
        var tables = new[] { ("CBDT", cbdt), ("CBLC", cblc), ("cmap", cmap), ("maxp", maxp) };
        var bytes = FontBytes.Header(tables.Select(t => (t.Item1, t.Item2.Length)).ToArray());
        var offset = 12 + 16 * tables.Length;
        var starts = new int[tables.Length];
        for (var i = 0; i < tables.Length; i++)
        {
            starts[i] = offset;
            tables[i].Item2.CopyTo(bytes, offset);
            offset += tables[i].Item2.Length;
        }
        return new EmojiFontBytes(bytes, starts[1], starts[0]);
    }

    public void Write32At(int at, uint value) => Write32(Bytes, at, value);

    private static byte[] Solid(int side, byte red)
    {
        var pixels = new byte[side * side * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (red, 10, 20, 255);
        return pixels;
    }

    private static void Write16(byte[] bytes, int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), value);

    private static void Write32(byte[] bytes, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), value);
}
