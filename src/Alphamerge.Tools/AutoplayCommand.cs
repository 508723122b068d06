/*
 * Turns the text options into languages, seeds and word ranges, and plays each pair of language
 * and seed as one run on a headless board of its own. The runs go in parallel: a run writes only
 * its own slot of the outcome and refusal arrays, while the console is shared and written under a
 * lock. Once the runs have ended, their outcomes are joined in run order for the summaries on the
 * error stream and for the exit code. The JSON lines go to standard output, so they can be piped
 * apart from the summaries.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Alphamerge.Lang;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Time;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tools;

// The autoplay bot: plays words headlessly on the real board and prints one JSON line per word.
internal static partial class ToolCommands
{
    static partial void AddPlayCommands(List<Command> commands)
    {
        commands.Add(CreateAutoplay());
        commands.Add(CreateIdle());
        commands.Add(CreateDaily());
    }

    private static Command CreateAutoplay()
    {
        var lang = new Option<string>("--lang") { Description = "Language codes of the words: EN, EN,RU or all.", DefaultValueFactory = _ => "EN" };
        var words = new Option<string>("--words") { Description = "Word indices: 3, 0-9 or all.", DefaultValueFactory = _ => "0-9" };
        var seed = new Option<string>("--seed") { Description = "Seeds of the game's random numbers: 1 or 1-3; each language and seed plays the words once.", DefaultValueFactory = _ => "1" };
        var check = new Option<bool>("--check") { Description = "Check the board's invariants after every step and report each breach." };
        var parallel = new Option<int>("--parallel", "--jobs") { Description = "Languages and seeds played at once, each on its own board (all cores by default).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var assets = new Option<string?>("--assets") { Description = "The assets folder; found above the working folder when not given." };
        var command = new Command("autoplay", "Plays words on the board through the pointer and reports each as a JSON line, "
            + "then a summary per language and in all on the error stream. Exit code: 0 when every word was won, 1 when a word "
            + "was lost, 2 when no assets were found, 3 when the board's invariants were breached (with --check; before 1).")
        {
            lang, words, seed, check, parallel, assets,
        };
        // The options read with a null-forgiving mark have default values. The assets option has
        // none, and its null is what makes AssetsRoot search for the folder.
        command.SetAction(result => RunAutoplay(result.GetValue(lang)!, result.GetValue(words)!, result.GetValue(seed)!,
            result.GetValue(check), result.GetValue(parallel), result.GetValue(assets)));
        return command;
    }

    private static int RunAutoplay(string langs, string words, string seeds, bool check, int parallel, string? assetsFolder)
    {
        var root = AssetsRoot(assetsFolder);
        if (root is null) return 2;
        var codes = LanguageCodes(langs);
        // Seeds have no count to be limited by, so the largest int stands in for one: "1-3" gives
        // 1 and 3, both included.
        var (firstSeed, lastSeed) = ParseRange(seeds, int.MaxValue);
        var runs = SeedRuns(codes, firstSeed, lastSeed);
        var clock = new RealClock();
        var outcomes = new List<AutoplayResult>[runs.Length];
        var refused = new bool[runs.Length];
        var output = new object();
        // ParallelOptions throws on a limit of 0, so anything below 1 becomes 1. The call returns
        // only when the runs are over, which is why the code after it reads the arrays without a
        // lock.
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, i =>
        {
            var (code, s) = runs[i];
            var bot = AutoplayBot.OnBoardAlone(root, code, s, check);
            // The comparison is case-sensitive, and it relies on LanguageCodes having put the
            // codes in upper case.
            if (bot.Hub.LevelManager.LoadedCode != code)
            {
                // The game would play another language's words (or none); the bot plays nothing under this one's name.
                lock (output)
                {
                    foreach (var error in bot.Hub.Host.Log is MemoryLog log ? log.MessagesAt(LogLevel.Error) : []) Console.Error.WriteLine(error);
                }
                refused[i] = true;
                // The slot gets an empty list, not null, because the slots are flattened after the
                // loop and a null one would throw there.
                outcomes[i] = [];
                return;
            }
            // The range is parsed inside the run because the number of words belongs to the loaded
            // language: with 30 words, "0-49" ends at 29. A range that starts past the end, such
            // as "40-49", gives 40 and 29, and the loop plays nothing.
            var (first, last) = ParseRange(words, bot.Hub.LevelManager.Words.Count);
            var played = new List<AutoplayResult>();
            for (var index = first; index <= last; index++)
            {
                // One bot goes through the words in ascending order on the same hub, so the coins
                // and scores left by one word are there for the next.
                var outcome = bot.Play(code, index);
                played.Add(outcome);
                var line = JsonSerializer.Serialize(new
                {
                    lang = outcome.Lang, seed = s, index = outcome.Index, wordId = outcome.WordId, won = outcome.Won,
                    score = outcome.Score, stars = outcome.Stars, gameSeconds = outcome.GameSeconds, merges = outcome.Merges,
                    freezes = outcome.Freezes, castTops = outcome.CastTops, hiddenLeft = outcome.HiddenLeft,
                    climbed = outcome.Climbed, climb = outcome.Climb,
                    breaches = outcome.Breaches.Select(b => b.ToString()).ToArray(),
                });
                // A line is printed as soon as its word ends, so lines of different runs
                // interleave; the lang and seed in each line tell them apart. Serializing before
                // the lock keeps the wait of the other runs short.
                lock (output) Console.WriteLine(line);
            }
            outcomes[i] = played;
        });
        // The order is that of the runs, not of their finishing, so the summaries come in the same
        // order however the threads were scheduled.
        var all = outcomes.SelectMany(o => o).ToList();
        foreach (var language in all.GroupBy(o => o.Lang)) Console.Error.WriteLine(AutoplaySummary.Of(language.Key, [.. language]));
        var breaches = all.Sum(o => o.Breaches.Count);
        // A refused language outranks the other results: one refused run beside five breaches in
        // another exits with 2, not 3.
        var exitCode = refused.Any(r => r) ? 2 : ExitCode(all, breaches);
        var checkedText = check ? string.Create(CultureInfo.InvariantCulture, $", {breaches} breaches") : "";
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{all.Count} games ({codes.Length} languages x {lastSeed - firstSeed + 1} seeds), {all.Count(o => o.Won)} won, {all.Sum(o => o.GameSeconds):F0} game s in {clock.Seconds:F1} s{checkedText}; exit code {exitCode}"));
        return exitCode;
    }

    /// <summary>
    /// Breaches are tested before losses, so a run with both gives 3. With no games and no
    /// breaches, All holds for the empty list and the code is 0.
    /// </summary>
    private static int ExitCode(List<AutoplayResult> all, int breaches) => breaches > 0 ? 3 : all.All(o => o.Won) ? 0 : 1;

    // The folder given, or the one found above the working folder or the tool; null, said on the error stream, when none.
    private static string? AssetsRoot(string? given)
    {
        var root = given ?? FolderContentLoader.FindAssetsRoot(Directory.GetCurrentDirectory())
            ?? FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory);
        if (root is null) Console.Error.WriteLine("No assets folder found; pass --assets.");
        return root;
    }

    /// <summary>
    /// A list keeps its order and its repeats, and loses its blanks: "en, ru," gives EN and RU. A
    /// code that no language has is not stopped here but by the ArgumentException that OnBoardAlone
    /// raises.
    /// </summary>
    private static string[] LanguageCodes(string langs) => langs.Equals("all", StringComparison.OrdinalIgnoreCase)
        ? Enum.GetValues<LanguageManager.LanguageList>().Select(LanguageManager.CodeOf).ToArray()
        : langs.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(c => c.ToUpperInvariant()).ToArray();

    /// <summary>Each language with each seed, the languages in the order given.</summary>
    private static (string Code, int Seed)[] SeedRuns(string[] codes, int firstSeed, int lastSeed) =>
        codes.SelectMany(code => Enumerable.Range(firstSeed, lastSeed - firstSeed + 1).Select(s => (Code: code, Seed: s))).ToArray();

    /// <summary>
    /// Both ends of the result are included. With a count of 5, "all" gives 0 to 4, "3" gives 3 to
    /// 3, and "0-9" is cut to 0 to 4. Text that is not a number makes int.Parse throw.
    /// </summary>
    private static (int First, int Last) ParseRange(string words, int count)
    {
        if (words == "all") return (0, count - 1);
        var dash = words.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            var single = int.Parse(words, CultureInfo.InvariantCulture);
            return (single, single);
        }
        var first = int.Parse(words[..dash], CultureInfo.InvariantCulture);
        var last = int.Parse(words[(dash + 1)..], CultureInfo.InvariantCulture);
        return (first, Math.Min(last, count - 1));
    }
}
