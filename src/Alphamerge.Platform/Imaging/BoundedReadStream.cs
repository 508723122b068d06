namespace Alphamerge.Platform.Imaging;

/// <summary>A read-only stream over bytes whose position never passes the end.</summary>
/// <remarks>The decoder skips a segment by seeking forward by its stated length and then tests for the end by
/// comparing the position with the length. Over a <see cref="MemoryStream"/>, a length that points past the end puts
/// the position beyond it, the test never holds, and the decoder spins for ever; a download cut short does exactly
/// that. Clamping the position makes it see the end.</remarks>
internal sealed class BoundedReadStream : Stream
{
    private readonly byte[] bytes;
    private long position;

    public BoundedReadStream(byte[] bytes) => this.bytes = bytes;

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => bytes.Length;

    public override long Position
    {
        get => position;
        set => position = Math.Clamp(value, 0, bytes.Length);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var count = (int)Math.Min(buffer.Length, bytes.Length - position);
        bytes.AsSpan((int)position, count).CopyTo(buffer);
        position += count;
        return count;
    }

    public override int ReadByte() => position < bytes.Length ? bytes[position++] : -1;

    public override long Seek(long offset, SeekOrigin origin)
    {
        Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => bytes.Length + offset,
        };
        return position;
    }

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
