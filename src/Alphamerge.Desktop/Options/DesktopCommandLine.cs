/*
 * Turns the argument list into either a DesktopOptions to run with or an exit code. Parse declares
 * the options, attaches their checks, wraps the standard help action, and then lets
 * System.CommandLine parse. The custom parsers and validators report bad input by adding errors to
 * the parse result instead of throwing, and Parse looks at those errors before it reads any value.
 * The root command's action is never run for a normal start: it only marks that neither help nor
 * another built-in action was asked for.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Alphamerge.Lang;

namespace Alphamerge.Desktop.Options;

/// <summary>The executable's command line: its options, their checks and the help text.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Parses the arguments; help and errors are written to the given writers and end the run.</summary>
    /// <param name="describeFiles">Lines for the help text telling where the data folder and the log are, given the
    /// --data-dir value (or null).</param>
    public static CommandLineOutcome Parse(
        IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<string?, IEnumerable<string>> describeFiles)
    {
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Window size in screen pixels, e.g. 540x960 (default: the last size used, 540x960 the first time)",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles it)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the saved game, settings and log in DIR", HelpName = "DIR" };
        // An empty value (an unset variable in a script) would otherwise fall back to the player's own folder.
        dataDir.Validators.Add(result =>
        {
            // Blanks count as empty too. Whether the folder exists is not looked at here.
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>()))
                result.AddError("--data-dir wants a folder, e.g. --data-dir ./data (got an empty name).");
        });
        var font = new Option<string?>("--font") { Description = "Draw text with this TrueType font file (glyph outlines, not PostScript) instead of the system's font", HelpName = "FILE" };
        var boldFont = new Option<string?>("--font-bold") { Description = "The bold face to use with --font (default: the --font file)", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to FILE just before quitting (needs --quit-after)", HelpName = "FILE" };
        RefuseEmptyFileName(font, "--font ./font.ttf");
        RefuseEmptyFileName(boldFont, "--font-bold ./font-bold.ttf");
        RefuseEmptyFileName(screenshot, "--screenshot ./shot.png");
        // Nullable, so that null means no time limit; the --screenshot check below relies on that
        // to tell whether the option was given.
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Quit after this many seconds of real time",
            HelpName = "SECONDS",
            CustomParser = ParseSeconds,
        };
        var lang = new Option<LanguageManager.LanguageList?>("--lang")
        {
            Description = $"Play this run in a language: {LanguageCodes} (any case). It is not stored: without it the game " +
                "plays the language chosen in its settings, or else the system's",
            HelpName = "CODE",
            CustomParser = ParseLanguage,
        };
        var dev = new Option<bool>("--dev") { Description = "Turn on the developer's keys (M: a new line at once)" };
        // Hidden options are parsed like the others but do not appear in the help text.
        var frameStats = new Option<bool>("--frame-stats") { Hidden = true };
        var memoryReport = new Option<bool>("--memory-report") { Hidden = true };
        var keepMoving = new Option<bool>("--keep-moving") { Hidden = true };
        var renderCheck = new Option<bool>("--render-check") { Hidden = true };
        var redrawCheck = new Option<bool>("--redraw-check") { Hidden = true };
        var demo = new Option<bool>("--demo") { Hidden = true };
        var autoplay = new Option<bool>("--autoplay") { Hidden = true };
        var fullBoard = new Option<bool>("--full-board") { Hidden = true };
        var word = new Option<int>("--word") { Hidden = true };
        var script = new Option<string?>("--script") { Hidden = true };

        var root = new RootCommand("Alphamerge, a word-merge puzzle game.")
        {
            window, fullscreen, dataDir, lang, font, boldFont, screenshot, quitAfter, dev, frameStats, memoryReport, keepMoving, renderCheck, redrawCheck, demo, autoplay, fullBoard, word, script,
        };
        // Gives the root an action to compare with below; a parse that selects it is a normal
        // start.
        root.SetAction(_ => ExitCodes.Success);
        // This check needs two options at once, so it sits on the root command instead of on
        // either option. An Implicit result was not typed by the player, so only a --screenshot
        // really given asks for --quit-after.
        root.Validators.Add(result =>
        {
            if (result.GetResult(screenshot) is { Implicit: false } && result.GetValue(quitAfter) is null)
                result.AddError("--screenshot needs --quit-after SECONDS: the picture is taken just before quitting.");
        });
        // RootCommand brings its own help option. Only that option's action is replaced, and the
        // standard one is handed on so that the new action can print the usual text first.
        foreach (var option in root.Options)
        {
            if (option is HelpOption { Action: HelpAction standard } help)
                help.Action = new HelpWithFilesAction(standard, dataDir, describeFiles);
        }

        var parsed = root.Parse(args);
        // Anything but a clean parse that selected the root's own action ends here. With --help,
        // for example, the selected action is the help action, so it is invoked and no options are
        // returned.
        if (parsed.Errors.Count > 0 || !ReferenceEquals(parsed.Action, root.Action))
        {
            var code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            // A run with parse errors must not report success: if the invoked action still
            // returned 0, BadOptions (1) takes its place. Any other code passes through unchanged.
            return new CommandLineOutcome(null, parsed.Errors.Count > 0 && code == 0 ? ExitCodes.BadOptions : code);
        }

        // The arguments are matched by position to the DesktopOptions parameters. Many neighbours
        // are bools, so two swapped lines would still compile; a new option must take the same
        // place in both lists.
        return new CommandLineOutcome(
            new DesktopOptions(
                parsed.GetValue(window),
                parsed.GetValue(fullscreen),
                parsed.GetValue(dataDir),
                parsed.GetValue(font),
                parsed.GetValue(boldFont),
                parsed.GetValue(screenshot),
                parsed.GetValue(quitAfter),
                parsed.GetValue(frameStats),
                parsed.GetValue(memoryReport),
                parsed.GetValue(keepMoving),
                parsed.GetValue(renderCheck),
                parsed.GetValue(redrawCheck),
                parsed.GetValue(demo),
                parsed.GetValue(autoplay),
                parsed.GetValue(fullBoard),
                parsed.GetValue(word),
                parsed.GetValue(script),
                parsed.GetValue(lang),
                parsed.GetValue(dev)),
            ExitCodes.Success);
    }

    /// <summary>An empty name (an unset variable in a script) would otherwise mean the system's font, or a run played to
    /// its end before the picture fails to be written.</summary>
    private static void RefuseEmptyFileName(Option<string?> option, string example) =>
        option.Validators.Add(result =>
        {
            // Option.Name includes the dashes, so the message reads "--font wants a file, e.g.
            // --font ./font.ttf". Only emptiness is checked, not whether the file exists or can be
            // read.
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>()))
                result.AddError($"{option.Name} wants a file, e.g. {example} (got an empty name).");
        });

    /// <summary>
    /// Built from the enum, so the help text and the error message both follow a language added
    /// there.
    /// </summary>
    private static string LanguageCodes =>
        string.Join(", ", Enum.GetValues<LanguageManager.LanguageList>().Select(LanguageManager.CodeOf));

    private static LanguageManager.LanguageList? ParseLanguage(ArgumentResult result)
    {
        // With no token the text becomes empty, so the error message can still quote what was
        // received.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var language = LanguageManager.FromCode(text);
        if (language is null) result.AddError($"--lang wants one of the game's language codes: {LanguageCodes} (got \"{text}\").");
        return language;
    }

    /// <summary>
    /// The syntax and range rules live in WindowSize.Parse; this only turns its null into an error.
    /// "540X960" is accepted, while "100x960" is refused because 100 is below the minimum of 200.
    /// </summary>
    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var size = WindowSize.Parse(text);
        if (size is null)
        {
            result.AddError(
                $"--window wants WIDTHxHEIGHT, each from {WindowSize.Minimum} to {WindowSize.Maximum}, e.g. 540x960 (got \"{text}\").");
        }
        return size;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The invariant culture makes "0.5" mean a half on every system, and "0,5" is refused.
        // "1e1" reads as 10. NaN fails the comparison with zero, and infinity passes it but is
        // stopped by IsFinite.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds))
            return seconds;
        result.AddError($"--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"{text}\").");
        // The null goes with the error just added, which makes Parse end the run, so it is not
        // mistaken for an absent option.
        return null;
    }
}
