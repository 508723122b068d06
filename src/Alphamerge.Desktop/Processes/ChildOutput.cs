using System.Diagnostics;
using System.IO.Pipes;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Alphamerge.Desktop.Processes;

/// <summary>A child process's standard output and error, each read to its end on a thread of its own.</summary>
/// <remarks>Both are read at once, so that a child filling one pipe is never stuck while the other is read. On Unix a
/// pipe's own stream reads through the socket engine, which loads the network assemblies and keeps a polling thread
/// for the life of the game, all for the few lines a helper program writes; so the pipe's descriptor is read as a
/// plain file instead, with blocking reads.</remarks>
internal sealed class ChildOutput
{
    private readonly Task<string> output;
    private readonly Task<string> errors;

    private ChildOutput(Process process)
    {
        output = ReadToEnd(process.StandardOutput);
        errors = ReadToEnd(process.StandardError);
    }

    /// <summary>Starts reading both streams of <paramref name="process"/>, which must redirect them.</summary>
    public static ChildOutput Read(Process process) => new(process ?? throw new ArgumentNullException(nameof(process)));

    /// <summary>All the child wrote to its standard output; waits for its end.</summary>
    public string Output => output.GetAwaiter().GetResult();

    /// <summary>All the child wrote to its standard error; waits for its end.</summary>
    public string Errors => errors.GetAwaiter().GetResult();

    private static Task<string> ReadToEnd(StreamReader reader) =>
        Task.Factory.StartNew(() => ReadAll(reader), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static string ReadAll(StreamReader reader)
    {
        if (OperatingSystem.IsWindows() || reader.BaseStream is not PipeStream { SafePipeHandle: { } pipe }) return reader.ReadToEnd();
        // The process may be disposed while a read still waits: the descriptor stays open until the read is done.
        var kept = false;
        pipe.DangerousAddRef(ref kept);
        try
        {
            using var file = new FileStream(new SafeFileHandle(pipe.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, bufferSize: 0);
            using var text = new StreamReader(file, reader.CurrentEncoding, detectEncodingFromByteOrderMarks: false);
            return text.ReadToEnd();
        }
        finally
        {
            if (kept) pipe.DangerousRelease();
        }
    }
}
