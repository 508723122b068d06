namespace Alphamerge.Desktop.Memory;

/// <summary>Gives back, once, the memory the start leaves behind: reading the catalogues, the settings and the scenes
/// makes some 25 MB of garbage, and a game that allocates next to nothing per frame would otherwise keep it committed
/// for as long as it runs, since no collection ever comes.</summary>
/// <remarks>The collection (compacting, and returning the freed memory to the system) takes a few milliseconds, so it
/// waits for the first quiet turn past <see cref="SettleSeconds"/>: nothing moving but endless loops, when one late
/// frame is not seen.</remarks>
internal sealed partial class StartGarbage
{
    public const double SettleSeconds = 1;

    private readonly double notBefore;
    private bool collected;

    public StartGarbage(double startedAt) => notBefore = startedAt + SettleSeconds;

    /// <summary>True the one time the collection is due: the first quiet turn once the start has settled.</summary>
    public bool Due(double now, bool quiet)
    {
        if (collected || !quiet || now < notBefore) return false;
        collected = true;
        return true;
    }

    public static void Collect()
    {
        // The game's clips are made by the first frame, and the audio backend holds its own copy of their samples.
        Alphamerge.State.Audio.AudioManager.LetGoOfMadeSamples();
        Compact();
        // The C heap keeps the pages the start freed (font bakes, shader compiles) unless told to give them back.
        if (OperatingSystem.IsLinux()) TrimCHeap();
    }

    private static void TrimCHeap()
    {
        try
        {
            malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc's (musl has no trim): its pages stay, as they did.
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    private static void Compact() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
