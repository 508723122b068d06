namespace Alphamerge.Platform.Storage;

/// <summary>Appends lines to a file so that it never holds part of one, as a disk that fills in the middle of a line
/// would leave it.</summary>
public static class WholeLineFile
{
    /// <summary>Opens the file at its end, creating its folder where missing; others of this user may read it
    /// meanwhile, and nobody else (<see cref="PrivateFiles"/>).</summary>
    /// <remarks>No buffer: a line that does not fit must fail in the write that can cut it off again, not linger to be
    /// flushed in part later.</remarks>
    public static FileStream OpenForAppending(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return PrivateFiles.OpenForAppending(path);
    }

    /// <summary>The one earlier file kept when a file of lines rolls over.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <summary>The stream given while its file is under the bound; otherwise the file is moved to
    /// <see cref="PreviousPath"/> (replacing the one there) and a new, empty one opened in its place.</summary>
    /// <remarks>So that a file written for years stays under twice its bound, with the newest lines always kept.</remarks>
    public static Stream RollOverWhenFull(Stream stream, string path, long maximumBytes, Func<string, Stream> open)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(open);
        if (stream.Length < maximumBytes) return stream;
        stream.Dispose();
        File.Move(path, PreviousPath(path), overwrite: true);
        return open(path);
    }

    /// <summary>Writes and flushes the line at the stream's position; when only part of it went in, that part is cut
    /// off again before the failure is thrown on.</summary>
    public static void Append(Stream stream, ReadOnlySpan<byte> line)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var start = stream.Position;
        try
        {
            stream.Write(line);
            stream.Flush();
        }
        catch (IOException)
        {
            try
            {
                // Shortening a file needs no free space, so the part that fit can always be taken back.
                stream.SetLength(start);
            }
            catch (IOException)
            {
                // The caller closes the file; the next line opens it again.
            }
            throw;
        }
    }
}
