using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Alphamerge.Platform.Tests.Support;

/// <summary>A real PNG that is small on the wire and huge once decoded: 1-bit grey, all white, which deflate packs a
/// thousand to one (20000 × 20000 pixels in well under 100 kB, 1.6 GB as RGBA).</summary>
public static class PngBomb
{
    /// <param name="level">How hard deflate packs the rows: a benchmark that reports the size on the wire packs hardest.</param>
    public static byte[] Make(int side, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 1; // bit depth 1, colour type 0 (grey), then deflate, no filter method, no interlace
        Chunk(output, "IHDR", header);
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            var row = new byte[1 + (side + 7) / 8];
            row.AsSpan(1).Fill(0xFF);
            for (var y = 0; y < side; y++) zlib.Write(row);
        }
        Chunk(output, "IDAT", compressed.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        output.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
