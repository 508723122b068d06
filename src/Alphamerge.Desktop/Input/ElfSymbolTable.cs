using System.Buffers.Binary;

namespace Alphamerge.Desktop.Input;

/// <summary>A function's or a variable's entry in a 64-bit ELF file's full symbol table: its offset from the load base
/// and its size.</summary>
internal readonly record struct ElfSymbol(ulong Value, ulong Size);

/// <summary>Reads function and variable symbols from the full symbol table (.symtab) of a little-endian 64-bit ELF
/// shared object, which keeps those the object does not export as well.</summary>
internal static class ElfSymbolTable
{
    private const int SymbolTableSection = 2;
    private const int ObjectType = 1;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The named functions and variables the table holds, by name; null when the bytes are not such an ELF file, are not for
    /// <paramref name="machine"/>, or carry no full symbol table (a stripped library).</summary>
    public static Dictionary<string, ElfSymbol>? Find(ReadOnlySpan<byte> image, ushort machine, IReadOnlyCollection<string> names)
    {
        if (image.Length < 64 || image[0] != 0x7f || image[1] != (byte)'E' || image[2] != (byte)'L' || image[3] != (byte)'F') return null;
        const byte class64 = 2, littleEndian = 1;
        if (image[4] != class64 || image[5] != littleEndian || U16(image, 18) != machine) return null;
        var sectionsAt = U64(image, 40);
        var sectionSize = U16(image, 58);
        var sectionCount = U16(image, 60);
        if (sectionSize != SectionHeaderSize || !Fits(image, sectionsAt, (ulong)sectionCount * SectionHeaderSize)) return null;

        for (var i = 0; i < sectionCount; i++)
        {
            var header = image.Slice((int)sectionsAt + (i * SectionHeaderSize), SectionHeaderSize);
            if (U32(header, 4) != SymbolTableSection) continue;
            var stringsIndex = U32(header, 40);
            if (stringsIndex >= sectionCount) return null;
            var stringsHeader = image.Slice((int)sectionsAt + ((int)stringsIndex * SectionHeaderSize), SectionHeaderSize);
            return Read(image, U64(header, 24), U64(header, 32), U64(stringsHeader, 24), U64(stringsHeader, 32), names);
        }
        return null;
    }

    private static Dictionary<string, ElfSymbol>? Read(
        ReadOnlySpan<byte> image, ulong symbolsAt, ulong symbolsSize, ulong stringsAt, ulong stringsSize, IReadOnlyCollection<string> names)
    {
        if (!Fits(image, symbolsAt, symbolsSize) || !Fits(image, stringsAt, stringsSize)) return null;
        var strings = image.Slice((int)stringsAt, (int)stringsSize);
        var found = new Dictionary<string, ElfSymbol>(StringComparer.Ordinal);
        for (var at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsSize; at += SymbolSize)
        {
            var symbol = image.Slice((int)at, SymbolSize);
            var type = symbol[4] & 0xf;
            if (type != FunctionType && type != ObjectType) continue;
            var nameAt = U32(symbol, 0);
            if (nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            var name = System.Text.Encoding.ASCII.GetString(rest[..end]);
            if (names.Contains(name)) found[name] = new ElfSymbol(U64(symbol, 8), U64(symbol, 16));
        }
        return found;
    }

    private static bool Fits(ReadOnlySpan<byte> image, ulong start, ulong length) =>
        start <= (ulong)image.Length && length <= (ulong)image.Length - start;

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);

    private static ulong U64(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);
}
