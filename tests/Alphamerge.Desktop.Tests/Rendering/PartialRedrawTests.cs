using System.Globalization;
using System.Text.RegularExpressions;
using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Tests.Smoke;

namespace Alphamerge.Desktop.Tests.Rendering;

/// <summary>Frames drawn over the kept picture, compared in the window with the whole frame drawn afresh.</summary>
public sealed partial class PartialRedrawTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "alphamerge-redraw-" + Guid.NewGuid().ToString("N"));

    public PartialRedrawTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Every_part_drawn_anew_leaves_the_picture_a_whole_frame_would_draw()
    {
        Skip.If(DesktopRun.NoDisplayReason is not null, DesktopRun.NoDisplayReason);

        // Long enough for each moving thing of the check's picture to have its turn, and for a large change or two.
        var run = DesktopRun.InWindow(["--window", "400x640", "--redraw-check", "--quit-after", "6", "--data-dir", folder]);

        var summary = Summary().Match(run.Output);
        Assert.True(summary.Success, $"No summary of the check.\n{run.Output}\n{run.Error}");
        Assert.True(run.ExitCode == ExitCodes.Success, $"Exit code {run.ExitCode}: {summary.Value}\n{run.Error}");
        Assert.Equal("0", summary.Groups["wrong"].Value);
        // The check must have had parts to check: the renderer draws the picture in parts most of the time.
        Assert.True(int.Parse(summary.Groups["checked"].Value, CultureInfo.InvariantCulture) > 100, summary.Value);
        // What the window was shown of those parts is the picture's pixels, where the driver shows parts alone.
        Assert.Equal("0", summary.Groups["copiesWrong"].Value);
        if (!run.Output.Contains("Frames are shown whole", StringComparison.Ordinal) && !run.Error.Contains("Frames are shown whole", StringComparison.Ordinal))
            Assert.True(int.Parse(summary.Groups["copies"].Value, CultureInfo.InvariantCulture) > 100, summary.Value);
    }

    [GeneratedRegex(@"redraw check: (?<checked>\d+) frames drawn over the kept picture, (?<wrong>\d+) differing from the whole drawn afresh; (?<copies>\d+) copies of parts to the window, (?<copiesWrong>\d+) differing")]
    private static partial Regex Summary();
}
