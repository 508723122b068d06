/*
 * Builds the daily command, which lists the daily word of each requested day and language and
 * tells whether the bot can win it. RunDaily makes one run per language and day, plays the runs in
 * parallel through Prove, and prints only when all are done. Prove walks the catalogue from the
 * drawn word until the bot wins. The DailyProof it returns feeds the JSON line, the summaries, the
 * file built by Table and the exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Alphamerge.Daily;
using Alphamerge.Platform.Time;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tools;

// The daily words of the coming days, each proven by the bot on its day's seed before any player meets it.
internal static partial class ToolCommands
{
    private static Command CreateDaily()
    {
        var days = new Option<int>("--days") { Description = "Days to list, from the first.", DefaultValueFactory = _ => 30 };
        var from = new Option<string?>("--from") { Description = "The first day, yyyy-MM-dd (UTC); today by default." };
        var lang = new Option<string>("--lang") { Description = "Language codes: EN, EN,RU or all.", DefaultValueFactory = _ => "all" };
        var write = new Option<string?>("--write") { Description = $"Writes the verdicts to this file, the game's {DailyProofs.Path} under the assets." };
        var parallel = new Option<int>("--parallel", "--jobs") { Description = "Games played at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var assets = new Option<string?>("--assets") { Description = "The assets folder; found above the working folder when not given." };
        var command = new Command("daily", "Lists the daily word of each day and language and proves it winnable: the bot plays "
            + "it through the pointer as every player meets it (the day's seed, boosters off); a word it loses gives way to the "
            + "next of the catalogue, played on the same seed. One JSON line a day, a summary on the error stream. Exit code: 0 "
            + "when every day has a proven word, 1 when one has none, 2 when no assets were found.")
        {
            days, from, lang, write, parallel, assets,
        };
        command.SetAction(result => RunDaily(result.GetValue(days), result.GetValue(from), result.GetValue(lang)!, result.GetValue(write),
            result.GetValue(parallel), result.GetValue(assets)));
        return command;
    }

    private static int RunDaily(int dayCount, string? fromText, string langs, string? write, int parallel, string? assetsFolder)
    {
        var root = AssetsRoot(assetsFolder);
        if (root is null) return 2;
        var clock = new RealClock();
        // ParseExact throws on any other date format, so a mistyped day ends the command before a
        // game is played.
        var first = fromText is null ? DailyWordDerivation.DayOf(clock.UtcNow) : DateOnly.ParseExact(fromText, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var codes = LanguageCodes(langs);
        // One board per language is opened just to count its words, because Prove needs the count
        // to wrap its walk. The codes must be distinct, as ToDictionary throws on a repeated key.
        var sizes = codes.ToDictionary(code => code, code => AutoplayBot.OnBoardAlone(root, code, 1).Hub.LevelManager.Words.Count);
        // Ordered by language, then by day: two languages and 30 days make 60 runs, and run 30 is
        // the second language's first day.
        var runs = codes.SelectMany(code => Enumerable.Range(0, dayCount).Select(d => (Code: code, Day: first.AddDays(d)))).ToArray();
        var proofs = new DailyProof[runs.Length];
        // Math.Max turns 0 or a negative number into 1, since ParallelOptions rejects 0 and reads
        // -1 as no limit. Each run writes only its own slot, which needs no lock and keeps the
        // output in run order whichever game ends first.
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) },
            i => proofs[i] = Prove(root, runs[i].Code, runs[i].Day, sizes[runs[i].Code]));
        foreach (var proof in proofs) Console.WriteLine(proof.Line());
        foreach (var language in proofs.GroupBy(p => p.Pick.Lang))
        {
            var all = language.ToList();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{language.Key}: {all.Count} days, {all.Count(p => p.Won && !p.Pick.Substituted)} proven as drawn, "
                + $"{all.Count(p => p.Won && p.Pick.Substituted)} substituted, {all.Count(p => !p.Won)} unproven; {all.Sum(p => p.Games)} games, "
                + $"{all.Sum(p => p.GameSeconds):F0} game s"));
        }
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{proofs.Length} days ({codes.Length} languages x {dayCount} days from {first:yyyy-MM-dd}), {proofs.Count(p => p.Won)} proven, "
            + $"{proofs.Count(p => p.Won && p.Pick.Substituted)} substituted, {proofs.Sum(p => p.Games)} games in {clock.Seconds:F1} s"));
        if (write is not null) File.WriteAllText(write, Table(proofs) + "\n");
        // One unproven day is enough for 1, though the file has been written by then. With --days
        // 0 there are no proofs, All holds and the result is 0.
        return proofs.All(p => p.Won) ? 0 : 1;
    }

    /// <summary>Plays the day's drawn word, and the next ones of the catalogue while the bot loses, each on a board of
    /// its own so that one game's end cannot shape the next.</summary>
    private static DailyProof Prove(string root, string code, DateOnly day, int size)
    {
        var lost = new List<int>();
        // The predicate accepts every word, so this is the plain draw, before any loss is known.
        var drawn = DailyWordDerivation.Pick(day, code, size, (_, _) => true);
        double gameSeconds = 0;
        for (var step = 0; step < size; step++)
        {
            // The remainder wraps past the catalogue's end: with 10 words and candidate 8 the
            // order is 8, 9, 0, 1 and so on, each word once.
            var index = (drawn.Candidate + step) % size;
            var bot = AutoplayBot.OnBoardAlone(root, code, 1);
            // Only the word index changes in the copy, so a substitute is played on the day's own
            // seed.
            var outcome = bot.PlayDaily(drawn with { WordIndex = index });
            gameSeconds += outcome.GameSeconds;
            if (outcome.Won)
            {
                // The pick is derived again with the lost words refused, so the reported word
                // comes from DailyWordDerivation and not from this loop's index.
                var pick = DailyWordDerivation.Pick(day, code, size, (i, _) => !lost.Contains(i));
                return new DailyProof(pick, true, lost, outcome, step + 1, gameSeconds);
            }
            lost.Add(index);
        }
        // Every word was lost: the drawn pick is kept but marked unproven, and there is no winning
        // game to attach.
        return new DailyProof(drawn with { Proven = false }, false, lost, null, size, gameSeconds);
    }

    /// <summary>
    /// Nests language, then date, then seed, word and lost indices. Days without a win are left
    /// out, so a date missing here may still have its line on the console.
    /// </summary>
    private static string Table(IEnumerable<DailyProof> proofs)
    {
        var table = new JsonObject();
        foreach (var language in proofs.Where(p => p.Won).GroupBy(p => p.Pick.Lang))
        {
            var days = new JsonObject();
            foreach (var proof in language.OrderBy(p => p.Pick.Day))
            {
                days[proof.Pick.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)] = new JsonObject
                {
                    ["seed"] = proof.Pick.Seed,
                    ["word"] = proof.Pick.WordIndex,
                    ["lost"] = new JsonArray([.. proof.Lost.Select(i => (JsonNode)i)]),
                };
            }
            table[language.Key] = days;
        }
        return table.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Game is the winning game, null when none was won. Games and GameSeconds cover all the
    /// attempts, the lost ones included.
    /// </summary>
    private sealed record DailyProof(DailyPick Pick, bool Won, IReadOnlyList<int> Lost, AutoplayResult? Game, int Games, double GameSeconds)
    {
        /// <summary>
        /// The gameSeconds written here is the winning game's alone, not the record's total. An
        /// unproven day gets null for it, as for the word id, score, stars and merges.
        /// </summary>
        public string Line() => JsonSerializer.Serialize(new
        {
            lang = Pick.Lang, date = Pick.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), day = Pick.DayNumber, seed = Pick.Seed,
            drawn = Pick.Candidate, word = Pick.WordIndex, wordId = Game?.WordId, substituted = Pick.Substituted, proven = Won,
            lost = Lost, score = Game?.Score, stars = Game?.Stars, gameSeconds = Game?.GameSeconds, merges = Game?.Merges,
        });
    }
}
