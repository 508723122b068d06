using Alphamerge.Platform.Rendering;

namespace Alphamerge.Desktop.Rendering;

// Lining up a new list with the one remembered when a few commands were added or left out in one place.
internal sealed partial class DirtyRegion
{
    /// <summary>The longest run of commands added or left out that is lined up rather than drawn whole.</summary>
    public const int MaximumRun = 4;

    // Scratch sums of what each pairing leaves to draw, reused from frame to frame.
    private double[] straightBefore = new double[1025];
    private double[] shiftedAfter = new double[1025];
    private double[] runBefore = new double[1025];
    private int[] clipsBefore = new int[1025];

    /// <summary>Finds where the run of commands added to the remembered list, or left out of it, lies: <paramref
    /// name="gap"/> is its first index in the longer list, commands before it paired with the same index and those
    /// after it with the index past the run. Of the places where every pair has the same kind, the same clip, and
    /// the run holds no clip, the one that leaves the least area to draw is taken. False when there is none, or the
    /// lengths differ by more than <see cref="MaximumRun"/>; lists of one length are paired straight.</summary>
    private bool Align(ReadOnlySpan<DrawCommand> commands, out int gap)
    {
        var difference = commands.Length - count;
        var shorter = Math.Min(commands.Length, count);
        gap = shorter;
        if (difference == 0) return true;
        var run = Math.Abs(difference);
        if (run > MaximumRun) return false;
        var longer = commands.Length + count - shorter;
        if (straightBefore.Length < longer + 1)
        {
            straightBefore = new double[(longer * 2) + 1];
            shiftedAfter = new double[(longer * 2) + 1];
            runBefore = new double[(longer * 2) + 1];
            clipsBefore = new int[(longer * 2) + 1];
        }
        int added = Math.Max(0, difference), removed = Math.Max(0, -difference);
        straightBefore[0] = 0;
        for (var i = 0; i < shorter; i++) straightBefore[i + 1] = straightBefore[i] + PairCost(commands, i, i);
        shiftedAfter[shorter] = 0;
        for (var i = shorter - 1; i >= 0; i--) shiftedAfter[i] = shiftedAfter[i + 1] + PairCost(commands, i + added, i + removed);
        // Areas and clips of the longer list counted apart: a difference of sums holding infinities would be none.
        runBefore[0] = 0;
        clipsBefore[0] = 0;
        for (var i = 0; i < longer; i++)
        {
            ref readonly var lone = ref added > 0 ? ref commands[i] : ref previous[i];
            var clip = lone.Kind is DrawKind.PushClip or DrawKind.PopClip;
            runBefore[i + 1] = runBefore[i] + (clip ? 0 : Area(Bounds(in lone)));
            clipsBefore[i + 1] = clipsBefore[i] + (clip ? 1 : 0);
        }
        var best = double.PositiveInfinity;
        for (var place = 0; place <= shorter; place++)
        {
            if (clipsBefore[place + run] != clipsBefore[place]) continue;
            var cost = straightBefore[place] + shiftedAfter[place] + (runBefore[place + run] - runBefore[place]);
            if (cost < best)
            {
                best = cost;
                gap = place;
            }
        }
        return !double.IsPositiveInfinity(best);
    }

    /// <summary>The area the pair leaves to draw (none when they are the same), or infinity when they cannot pair.</summary>
    private double PairCost(ReadOnlySpan<DrawCommand> commands, int nowIndex, int wasIndex)
    {
        ref readonly var now = ref commands[nowIndex];
        ref readonly var was = ref previous[wasIndex];
        if (now.Kind != was.Kind) return double.PositiveInfinity;
        if (now.Kind is DrawKind.PushClip or DrawKind.PopClip) return now.Destination == was.Destination ? 0 : double.PositiveInfinity;
        if (Same(in now, in was, versions[wasIndex])) return 0;
        return Area(Bounds(in was)) + Area(Bounds(in now));
    }

    private static double Area(RectF box) => (double)box.Width * box.Height;
}
