using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Desktop.Fonts;

/// <summary>A font file left on the disk and read where it is asked, from a handle kept open, so that a package
/// update that replaces the file mid-game cannot mix two versions of it.</summary>
/// <remarks>Reads are positional, so pictures decoded on several threads may read at once.</remarks>
internal sealed class FontFileOnDisk : IFontBytes, IDisposable
{
    private readonly SafeFileHandle handle;

    private FontFileOnDisk(SafeFileHandle handle, long length)
    {
        this.handle = handle;
        Length = length;
    }

    public long Length { get; }

    /// <summary>Opens the file for reading; throws the file system's exceptions when it cannot be.</summary>
    public static FontFileOnDisk Open(string path)
    {
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.RandomAccess);
        try
        {
            return new FontFileOnDisk(handle, RandomAccess.GetLength(handle));
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public void Dispose() => handle.Dispose();

    public byte[] Read(long at, int count)
    {
        var bytes = new byte[count];
        var done = 0;
        try
        {
            while (done < count)
            {
                var read = RandomAccess.Read(handle, bytes.AsSpan(done), at + done);
                if (read == 0) throw new FontFormatException("the file has become shorter since it was opened");
                done += read;
            }
        }
        catch (Exception problem) when (problem is IOException or ObjectDisposedException)
        {
            throw new FontFormatException($"it could not be read ({problem.Message})");
        }
        return bytes;
    }
}
