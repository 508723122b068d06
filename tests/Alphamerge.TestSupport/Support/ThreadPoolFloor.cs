namespace Alphamerge.Tests.Support;

/// <summary>Gives the test run's thread pool room from the start.</summary>
/// <remarks>The bot's sweeps keep a pool thread per language and seed busy for seconds while the social tests wait on
/// loopback answers whose completions need pool threads too. The pool adds threads slowly once it is short, and the
/// parallel loops take the new ones as well, so on a loaded machine an answer can wait past the game's 15-second
/// request time-out: a VK sign-in once failed so in a full run beside other heavy work. Each test assembly raises
/// it as it loads (its own module initializer), before any test starts.</remarks>
internal static class ThreadPoolFloor
{
    private const int Threads = 64;

    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, Threads), Math.Max(completions, Threads));
    }
}
