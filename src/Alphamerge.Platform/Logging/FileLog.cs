using System.Text;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Logging;

/// <summary>A log appended to a text file in the data folder, one line per entry.</summary>
/// <remarks>
/// Each line is flushed as it is written, so the file shows everything up to a crash. When the file has grown past
/// <see cref="MaximumBytes"/> it becomes <c>alphamerge.log.1</c> (replacing the earlier one) and a new file is begun, so
/// the log never takes more than about twice that. A file that cannot be written is reported once on the standard
/// error stream; the log then drops its entries rather than disturb the game. Safe to call from any thread.
/// </remarks>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "alphamerge.log";
    public const long DefaultMaximumBytes = 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IClock clock;
    private readonly object gate = new();
    private FileStream? stream;
    private bool failed;
    private bool disposed;

    public FileLog(string dataFolder, IClock clock, long maximumBytes = DefaultMaximumBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (maximumBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maximumBytes));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataFolder, DefaultFileName));
        MaximumBytes = maximumBytes;
    }

    /// <summary>The file being written; the desktop shows it in its help text.</summary>
    public string Path { get; }

    /// <summary>The file that the previous entries were rolled over to.</summary>
    public string PreviousPath => Path + ".1";

    public long MaximumBytes { get; }

    public void Write(LogLevel level, string message)
    {
        var bytes = utf8.GetBytes(LogLineFormat.Format(clock.UtcNow, level, message) + "\n");
        lock (gate)
        {
            if (failed || disposed) return;
            try
            {
                stream ??= Open();
                if (stream.Length >= MaximumBytes) RollOver();
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failed = true;
                CloseStream();
                ReportOnce(exception);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseStream();
        }
    }

    private FileStream Open()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Others may read the log while the game runs.
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void RollOver()
    {
        CloseStream();
        File.Move(Path, PreviousPath, overwrite: true);
        stream = Open();
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // The bytes were flushed line by line; nothing is lost by a failed close.
        }
        stream = null;
    }

    private void ReportOnce(Exception exception)
    {
        try
        {
            Console.Error.WriteLine($"The log file {Path} cannot be written, so the log goes nowhere: {exception.Message}");
        }
        catch (IOException)
        {
            // Nowhere left to report it.
        }
    }
}
