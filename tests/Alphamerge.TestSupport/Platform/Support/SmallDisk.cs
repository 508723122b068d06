namespace Alphamerge.Platform.Tests.Support;

/// <summary>One file on a disk of a few hundred bytes: a write that does not fit puts in what fits and then fails with
/// the system's "no space" error, as a real full disk does. <see cref="Size"/> can be raised to give the space back.</summary>
public sealed class SmallDisk(int size)
{
    private readonly MemoryStream file = new();

    public int Size { get; set; } = size;

    public byte[] Bytes => file.ToArray();

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public string[] Lines() => Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Opens the file to append, as the writers under test open theirs.</summary>
    public Stream Open(string path)
    {
        file.Position = file.Length;
        return new Handle(this);
    }

    private sealed class Handle(SmallDisk disk) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => true;

        public override bool CanWrite => true;

        public override long Length => disk.file.Length;

        public override long Position
        {
            get => disk.file.Position;
            set => disk.file.Position = value;
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            var room = (int)Math.Max(0, disk.Size - disk.file.Position);
            disk.file.Write(buffer, offset, Math.Min(count, room));
            if (count > room) throw new IOException("No space left on device");
        }

        public override void SetLength(long value) => disk.file.SetLength(value);

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => disk.file.Seek(offset, origin);
    }
}
