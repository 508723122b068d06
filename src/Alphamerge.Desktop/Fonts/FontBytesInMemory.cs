namespace Alphamerge.Desktop.Fonts;

/// <summary>A font file already read whole.</summary>
internal sealed class FontBytesInMemory(byte[] bytes) : IFontBytes
{
    public long Length => bytes.Length;

    public byte[] Read(long at, int count) => bytes.AsSpan((int)at, count).ToArray();
}
