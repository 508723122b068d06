using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.Tools.Autoplay;

namespace Alphamerge.Tools;

// The autoplay bot: plays words headlessly on the real board and prints one JSON line per word.
internal static partial class ToolCommands
{
    static partial void AddPlayCommands(List<Command> commands) => commands.Add(CreateAutoplay());

    private static Command CreateAutoplay()
    {
        var lang = new Option<string>("--lang") { Description = "Language code of the words (EN, RU, ...).", DefaultValueFactory = _ => "EN" };
        var words = new Option<string>("--words") { Description = "Word indices: 3, 0-9 or all.", DefaultValueFactory = _ => "0-9" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers.", DefaultValueFactory = _ => 1 };
        var assets = new Option<string?>("--assets") { Description = "The assets folder; found above the working folder when not given." };
        var command = new Command("autoplay", "Plays words on the board through the pointer and reports each as a JSON line.")
        {
            lang, words, seed, assets,
        };
        command.SetAction(result => RunAutoplay(result.GetValue(lang)!, result.GetValue(words)!, result.GetValue(seed), result.GetValue(assets)));
        return command;
    }

    private static int RunAutoplay(string lang, string words, int seed, string? assetsFolder)
    {
        var root = assetsFolder ?? FolderContentLoader.FindAssetsRoot(Directory.GetCurrentDirectory())
            ?? FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("No assets folder found; pass --assets.");
            return 2;
        }
        var bot = AutoplayBot.OnBoardAlone(root, lang, seed);
        var hub = bot.Hub;
        var (first, last) = ParseRange(words, hub.LevelManager.Words.Count);
        var allWon = true;
        for (var index = first; index <= last; index++)
        {
            var outcome = bot.Play(lang.ToUpperInvariant(), index);
            allWon &= outcome.Won;
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                lang = outcome.Lang, index = outcome.Index, wordId = outcome.WordId, won = outcome.Won, score = outcome.Score,
                stars = outcome.Stars, gameSeconds = outcome.GameSeconds, merges = outcome.Merges,
            }));
        }
        return allWon ? 0 : 1;
    }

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
