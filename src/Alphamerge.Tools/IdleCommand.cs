/*
 * Builds the idle command, which measures what a word gives a player who never touches the board.
 * RunIdle splits the work into runs of one language and seed, played in parallel; within a run one
 * IdlePlayer waits through the chosen words in turn. Each result is printed as soon as its word
 * ends, and also kept for the totals that IdleTotals formats once all runs are over. A win or a
 * star counts as failure in the exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tools;

// The idle player: what each word gives someone who never touches the board, one JSON line per word.
internal static partial class ToolCommands
{
    private static Command CreateIdle()
    {
        var lang = new Option<string>("--lang") { Description = "Language codes of the words: EN, EN,RU or all.", DefaultValueFactory = _ => "all" };
        var words = new Option<string>("--words") { Description = "Word indices: 3, 0-9 or all.", DefaultValueFactory = _ => "all" };
        var seed = new Option<string>("--seed") { Description = "Seeds of the game's random numbers: 1 or 1-3.", DefaultValueFactory = _ => "1" };
        var seconds = new Option<double>("--seconds") { Description = "Game seconds to wait on each word at most.", DefaultValueFactory = _ => 900 };
        var parallel = new Option<int>("--parallel", "--jobs") { Description = "Languages and seeds played at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var assets = new Option<string?>("--assets") { Description = "The assets folder; found above the working folder when not given." };
        var command = new Command("idle", "Starts words and never touches the board; reports each word as a JSON line and the "
            + "totals on the error stream. Exit code: 0 when no word was won and no star earned, 1 otherwise, 2 when no assets were found.")
        {
            lang, words, seed, seconds, parallel, assets,
        };
        command.SetAction(result => RunIdle(result.GetValue(lang)!, result.GetValue(words)!, result.GetValue(seed)!,
            result.GetValue(seconds), result.GetValue(parallel), result.GetValue(assets)));
        return command;
    }

    private static int RunIdle(string langs, string words, string seeds, double seconds, int parallel, string? assetsFolder)
    {
        var root = AssetsRoot(assetsFolder);
        if (root is null) return 2;
        var codes = LanguageCodes(langs);
        var (firstSeed, lastSeed) = ParseRange(seeds, int.MaxValue);
        var runs = SeedRuns(codes, firstSeed, lastSeed);
        var outcomes = new List<IdleResult>[runs.Length];
        var output = new object();
        // At least one run at a time, whatever the option says: 0 would be rejected by
        // ParallelOptions and -1 would lift the limit.
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, i =>
        {
            var (code, s) = runs[i];
            var player = IdlePlayer.OnBoardAlone(root, code, s);
            // Parsed inside the run because the upper bound is the word count of this run's
            // language, known only once its board is open.
            var (first, last) = ParseRange(words, player.Hub.LevelManager.Words.Count);
            var played = new List<IdleResult>();
            for (var index = first; index <= last; index++)
            {
                var outcome = player.Wait(code, index, seconds);
                played.Add(outcome);
                // Lines of different runs mix in the order the words end, so a reader must go by
                // each line's own fields and not by its position.
                lock (output) Console.WriteLine(JsonSerializer.Serialize(outcome));
            }
            // Each run fills only its own slot, so the list needs no lock.
            outcomes[i] = played;
        });
        // Flattened in run order after the loop has ended, which keeps the order of the totals the
        // same however the runs were scheduled.
        var all = outcomes.SelectMany(o => o).ToList();
        foreach (var language in all.GroupBy(o => o.Lang)) Console.Error.WriteLine(IdleTotals(language.Key, [.. language]));
        Console.Error.WriteLine(IdleTotals("all", all));
        // Here 1 means that idling paid off: a single star on one word is enough, even if the word
        // was not won.
        return all.Any(o => o.Won || o.Stars > 0) ? 1 : 0;
    }

    /// <summary>
    /// Counts of games stand beside sums over them: three games with 2, 0 and 3 stars read as 2
    /// with stars (5 stars). The list must not be empty, because Average throws when there is
    /// nothing to average.
    /// </summary>
    private static string IdleTotals(string lang, List<IdleResult> games) => string.Create(CultureInfo.InvariantCulture,
        $"{lang}: {games.Count} games, {games.Count(g => g.Won)} won, {games.Count(g => g.Stars > 0)} with stars ({games.Sum(g => g.Stars)} stars), "
        + $"{games.Sum(g => g.Score)} points ({games.Sum(g => g.OpeningScore)} in the first second, {games.Count(g => g.OpeningScore > 0)} games), "
        + $"{games.Sum(g => g.LettersOpened)} letters opened in {games.Count(g => g.LettersOpened > 0)} games, {games.Sum(g => g.Merges)} merges, "
        + $"{games.Count(g => g.Lost)} lost, {games.Average(g => g.GameSeconds):F0} game s a word");
}
