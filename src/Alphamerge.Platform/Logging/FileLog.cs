using System.Text;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Logging;

/// <summary>A log appended to a text file in the data folder, one line per entry.</summary>
/// <remarks>
/// <para>Each line is written and flushed whole as it comes, so the file shows everything up to a crash. When the file has
/// grown past <see cref="MaximumBytes"/> it becomes <c>alphamerge.log.1</c> (replacing the earlier one) and a new file is
/// begun, so the log never takes more than about twice that.</para>
/// <para>A line the file cannot take (a full disk, a folder gone) is dropped and the part of it that reached the file is
/// cut off again, so the file never holds half a line. The first failure is reported on the standard error stream; every
/// later entry tries the file again, and the first one that goes in is preceded by a line counting those lost, so the
/// file a player sends still says what happened after the disk had room again. Safe to call from any thread.</para>
/// </remarks>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "alphamerge.log";
    public const long DefaultMaximumBytes = 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IClock clock;
    private readonly Func<string, Stream> open;
    private readonly object gate = new();
    private Stream? stream;
    private int lostEntries;
    private bool disposed;

    public FileLog(string dataFolder, IClock clock, long maximumBytes = DefaultMaximumBytes)
        : this(dataFolder, clock, maximumBytes, WholeLineFile.OpenForAppending)
    {
    }

    /// <param name="open">Opens the file at the path given, positioned at its end.</param>
    internal FileLog(string dataFolder, IClock clock, long maximumBytes, Func<string, Stream> open)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (maximumBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maximumBytes));
        this.open = open ?? throw new ArgumentNullException(nameof(open));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataFolder, DefaultFileName));
        MaximumBytes = maximumBytes;
    }

    /// <summary>The file being written; the desktop shows it in its help text.</summary>
    public string Path { get; }

    /// <summary>The file that the previous entries were rolled over to.</summary>
    public string PreviousPath => WholeLineFile.PreviousPath(Path);

    public long MaximumBytes { get; }

    public void Write(LogLevel level, string message)
    {
        var now = clock.UtcNow;
        var line = Line(now, level, message);
        lock (gate)
        {
            if (disposed) return;
            try
            {
                stream ??= open(Path);
                stream = WholeLineFile.RollOverWhenFull(stream, Path, MaximumBytes, open);
                if (lostEntries > 0)
                {
                    WriteWhole(Line(now, LogLevel.Warning,
                        $"{lostEntries} entries of the log were lost, as its file could not be written."));
                    lostEntries = 0;
                }
                WriteWhole(line);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                CloseStream();
                if (lostEntries++ == 0) Report(exception);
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

    private static byte[] Line(DateTime utc, LogLevel level, string message) =>
        utf8.GetBytes(LogLineFormat.Format(utc, level, message) + "\n");

    private void WriteWhole(byte[] line) => WholeLineFile.Append(stream!, line);

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost by a failed close.
        }
        stream = null;
    }

    private void Report(Exception exception)
    {
        try
        {
            Console.Error.WriteLine($"The log file {Path} cannot be written; its entries are dropped until it can be again: {exception.Message}");
        }
        catch (IOException)
        {
            // Nowhere left to report it.
        }
    }
}
