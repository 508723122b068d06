using System.Buffers.Binary;

namespace Alphamerge.Desktop.Fonts;

/// <summary>One table of a font file (or a part of one), read big-endian; a read past its end is a fault, never a
/// read of the bytes after it.</summary>
internal readonly struct FontTable
{
    private readonly byte[] bytes;
    private readonly int start;

    public FontTable(byte[] bytes, int start, int length, string tag)
    {
        this.bytes = bytes;
        this.start = start;
        Length = length;
        Tag = tag;
    }

    public int Length { get; }

    public string Tag { get; }

    public byte Byte(long at)
    {
        Need(at, 1);
        return bytes[start + at];
    }

    public ushort UInt16(long at)
    {
        Need(at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(start + (int)at));
    }

    public short Int16(long at) => unchecked((short)UInt16(at));

    public uint UInt32(long at)
    {
        Need(at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(start + (int)at));
    }

    /// <summary>The part of the table from <paramref name="at"/> on, <paramref name="length"/> bytes long.</summary>
    public FontTable Slice(long at, long length)
    {
        Need(at, length);
        return new FontTable(bytes, start + (int)at, (int)length, Tag);
    }

    /// <summary>A copy of the table's bytes.</summary>
    public byte[] ToArray() => bytes.AsSpan(start, Length).ToArray();

    /// <summary>Fails unless <paramref name="size"/> bytes from <paramref name="at"/> lie inside the table.</summary>
    public void Need(long at, long size)
    {
        if (at < 0 || size < 0 || at + size > Length) throw new FontFormatException($"its '{Tag.Trim()}' table is cut short or points outside itself");
    }
}
