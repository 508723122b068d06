/*
 * Builds the content command from its check, sheet and mend subcommands. The check reads the whole
 * assets folder and lets the number of faults decide the exit code. The mend first reads the level
 * files of all languages, then has ClimbMend work out each new text and writes it back unless it
 * is a dry run. In both, 2 means that no assets folder was found, 1 that something was wrong with
 * the content, and 0 success.
 */
using System.CommandLine;
using Alphamerge.Content;
using Alphamerge.Platform.Decoding;

namespace Alphamerge.Tools;

internal static partial class ToolCommands
{
    static partial void AddContentCommands(List<Command> commands)
    {
        var content = new Command("content", "Checks and previews of the shipped content.");
        content.Subcommands.Add(CreateCheck());
        content.Subcommands.Add(ContentSheet.Create());
        content.Subcommands.Add(CreateMend());
        commands.Add(content);
    }

    private static Command CreateCheck()
    {
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "The assets folder (found above the working folder when left out)." };
        var check = new Command("check", "Validates levels, texts and scene data of every language; exits with 1 on any fault.") { assets };
        check.SetAction(result =>
        {
            var folder = result.GetValue(assets) ?? AssetsFolder.Find();
            if (folder is null)
            {
                Console.Error.WriteLine("No assets folder found; pass --assets.");
                return 2;
            }
            // A missing emoji font does not stop the check. The notice goes to the error stream,
            // so standard output holds just the faults and the closing count.
            var pictures = EmojiFont.Open();
            if (pictures is null) Console.Error.WriteLine("The words' pictures are checked by name only.");
            var faults = ContentCheck.Run(AssetsFolder.ReadAll(folder), pictures);
            foreach (var fault in faults) Console.WriteLine(fault);
            Console.WriteLine(faults.Count == 0 ? "content check: no faults" : $"content check: {faults.Count} faults");
            return faults.Count == 0 ? 0 : 1;
        });
        return check;
    }

    private static Command CreateMend()
    {
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "The assets folder (found above the working folder when left out)." };
        var dryRun = new Option<bool>("--dry-run") { Description = "Print the changes without writing them." };
        var mend = new Command("mend", "Brings every word under the map's climb ceiling (a higher startGenNum, else more open "
            + "letters) and prints each change.") { assets, dryRun };
        mend.SetAction(result =>
        {
            var folder = result.GetValue(assets) ?? AssetsFolder.Find();
            if (folder is null)
            {
                Console.Error.WriteLine("No assets folder found; pass --assets.");
                return 2;
            }
            var changes = new List<string>();
            // Read as the game reads them, all before any is written: a file that is no text stops the mend and is
            // never written back with replacement characters where its bad bytes were.
            var texts = new Dictionary<string, string>();
            // A refused file does not end the loop, so one run names every unreadable file; the
            // count after the loop then stops the mend.
            foreach (var code in ContentCheck.Languages)
            {
                if (FileText.TryRead(LevelFile(folder, code), out var json, out var refusal)) texts[code] = json;
                else Console.Error.WriteLine($"levels/{code}.json: {refusal}; no file was mended.");
            }
            // Each successful read adds one entry, so a smaller count means a refusal: with one
            // language missing the command ends here, before any file has been touched.
            if (texts.Count < ContentCheck.Languages.Length) return 1;
            foreach (var code in ContentCheck.Languages)
            {
                // The one list of changes is handed to Apply for each language in turn and printed
                // after the loop. Apply runs in a dry run too, so the printed changes are the same
                // with or without writing.
                var mended = ClimbMend.Apply(texts[code], code, changes);
                if (!result.GetValue(dryRun)) File.WriteAllText(LevelFile(folder, code), mended);
            }
            foreach (var change in changes) Console.WriteLine(change);
            Console.WriteLine($"content mend: {changes.Count} words changed");
            return 0;
        });
        return mend;
    }

    private static string LevelFile(DirectoryInfo folder, string code) => Path.Combine(folder.FullName, "levels", code + ".json");
}
