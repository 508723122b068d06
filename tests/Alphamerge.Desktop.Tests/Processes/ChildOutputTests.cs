using System.Diagnostics;
using Alphamerge.Desktop.Processes;

namespace Alphamerge.Desktop.Tests.Processes;

public class ChildOutputTests
{
    [SkippableFact]
    public void Both_streams_are_read_whole_even_when_the_child_fills_the_one_read_last_first()
    {
        Skip.IfNot(File.Exists("/bin/sh"), "The child is a shell script.");
        // More than a pipe holds goes to the error stream before a byte of output: read one after the other, the
        // child would wait on a full pipe for ever. The letters take two bytes each, so reads split some of them.
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("i=0; while [ $i -lt 3000 ]; do echo 'ошибка ошибка ошибка ошибка ошибка ошибка' >&2; i=$((i+1)); done; echo готово");
        using var process = Process.Start(start)!;

        var read = ChildOutput.Read(process);

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "The child was left waiting on a full pipe.");
        Assert.Equal("готово\n", read.Output);
        var lines = read.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3000, lines.Length);
        Assert.All(lines, line => Assert.Equal("ошибка ошибка ошибка ошибка ошибка ошибка", line));
    }
}
