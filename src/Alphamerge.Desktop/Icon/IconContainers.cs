using System.Buffers.Binary;

namespace Alphamerge.Desktop.Icon;

/// <summary>The icon files of Windows (.ico) and macOS (.icns), each a list of PNG pictures of several sizes.</summary>
/// <remarks>Both formats take PNG data as it stands (Windows since Vista, macOS since 10.7), so no other encoder is
/// needed.</remarks>
internal static class IconContainers
{
    /// <summary>The sizes a Windows executable's icon carries; 256 is the largest the format can name.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The types of an .icns file that hold PNG data, by the size of their picture.</summary>
    public static readonly IReadOnlyDictionary<int, string> MacTypes = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerBytes = 6, entryBytes = 16;
        using var output = new MemoryStream();
        var header = new byte[headerBytes + entryBytes * pictures.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)pictures.Count);
        var offset = header.Length;
        for (var index = 0; index < pictures.Count; index++)
        {
            var (size, png) = pictures[index];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "An .ico picture is 1 to 256 pixels a side.");
            var entry = header.AsSpan(headerBytes + entryBytes * index, entryBytes);
            // A side of 256 is written as 0.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += png.Length;
        }
        output.Write(header);
        foreach (var (_, png) in pictures) output.Write(png);
        return output.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var output = new MemoryStream();
        var total = 8 + pictures.Sum(picture => 8 + picture.Png.Length);
        WriteChunkHeader(output, "icns", total);
        foreach (var (size, png) in pictures)
        {
            if (!MacTypes.TryGetValue(size, out var type)) throw new ArgumentOutOfRangeException(nameof(pictures), size, "No .icns type holds a picture of that size.");
            WriteChunkHeader(output, type, 8 + png.Length);
            output.Write(png);
        }
        return output.ToArray();
    }

    private static void WriteChunkHeader(Stream output, string type, int length)
    {
        Span<byte> header = stackalloc byte[8];
        for (var index = 0; index < 4; index++) header[index] = (byte)type[index];
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)length);
        output.Write(header);
    }
}
