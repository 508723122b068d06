/*
 * Checks how the command line is turned into options, a refusal or the help text. Each test goes
 * through the local Parse helper, which calls DesktopCommandLine.Parse with writers in memory and
 * returns the outcome beside whatever was written to the output and error streams. Accepted
 * arguments are compared with a whole DesktopOptions or with one of its values; refused ones must
 * give an exit code and a message on the error stream.
 */
using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Storage;
using Alphamerge.Lang;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Desktop.Tests.Options;

public class DesktopCommandLineTests
{
    /// <summary>
    /// Fresh writers for each call keep the texts of different runs apart and off the console.
    /// </summary>
    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(args, output, error, DesktopFiles.Describe);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_arguments_run_with_the_defaults()
    {
        var (outcome, output, error) = Parse();

        Assert.True(outcome.ShouldRun);
        // Compared by value with a newly made object, so an option that strays from its default
        // fails here.
        Assert.Equal(new DesktopOptions(), outcome.Options);
        // The two texts are joined so that one check shows both streams stayed silent.
        Assert.Equal("", output + error);
    }

    [Theory]
    [InlineData("540x960", 540, 960)] // the default size, given
    [InlineData("1280X720", 1280, 720)] // a landscape window, upper-case X
    [InlineData("200x200", 200, 200)] // the smallest accepted
    [InlineData("16384x16384", 16384, 16384)] // the largest accepted
    [InlineData(" 600x900 ", 600, 900)] // spaces around, as a script may quote it
    public void Window_sizes_are_read(string text, int width, int height)
    {
        var (outcome, _, _) = Parse("--window", text);

        // The outcome carries options only if the size was accepted, so a refusal fails here as
        // well.
        Assert.Equal(new WindowSize(width, height), outcome.Options!.Window);
    }

    /// <summary>
    /// Each row is an argument list and the message it must bring. The sizes 199 and 16385 lie one
    /// step outside the limits that the test above accepts. Messages quote the text as it was
    /// typed, and the language codes are written out in order, so a new language means changing
    /// these rows. The empty --screenshot name comes with --quit-after, because without it the
    /// picture would be refused for another reason.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--window", "540"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"540\")." }, // one number
        { ["--window", "540x"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"540x\")." }, // no height
        { ["--window", "x960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"x960\")." }, // no width
        { ["--window", "540x960x2"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"540x960x2\")." }, // three numbers
        { ["--window", "-540x960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"-540x960\")." }, // a sign
        { ["--window", "+540x960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"+540x960\")." }, // a sign
        { ["--window", "199x960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"199x960\")." }, // narrower than the smallest
        { ["--window", "540x16385"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"540x16385\")." }, // taller than the largest
        { ["--window", "540.5x960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"540.5x960\")." }, // a fraction
        { ["--window", "5 40x960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"5 40x960\")." }, // a space inside
        { ["--window", "540*960"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"540*960\")." }, // another separator
        { ["--window", "wide"], "--window wants WIDTHxHEIGHT, each from 200 to 16384, e.g. 540x960 (got \"wide\")." }, // not a size at all
        { ["--window"], "Required argument missing for option: '--window'." }, // the option without its size
        { ["--quit-after", "0"], "--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"0\")." }, // would quit before the first frame
        { ["--quit-after", "-1"], "--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"-1\")." }, // below zero
        { ["--quit-after", "NaN"], "--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"NaN\")." }, // not a number
        { ["--quit-after", "Infinity"], "--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"Infinity\")." }, // never quits
        { ["--quit-after", "3s"], "--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"3s\")." }, // a unit
        { ["--quit-after", "0,5"], "--quit-after wants a number of seconds above zero, e.g. 3 or 0.5 (got \"0,5\")." }, // a decimal comma is not read in any culture
        { ["--screenshot", "shot.png"], "--screenshot needs --quit-after SECONDS: the picture is taken just before quitting." }, // a picture with no time to take it at
        { ["--data-dir", ""], "--data-dir wants a folder, e.g. --data-dir ./data (got an empty name)." }, // an unset shell variable, quoted
        { ["--data-dir", "  "], "--data-dir wants a folder, e.g. --data-dir ./data (got an empty name)." }, // only spaces
        { ["--font", "", "--quit-after", "1"], "--font wants a file, e.g. --font ./font.ttf (got an empty name)." }, // an unset shell variable, quoted: the system's font was taken without a word
        { ["--font-bold", " ", "--quit-after", "1"], "--font-bold wants a file, e.g. --font-bold ./font-bold.ttf (got an empty name)." }, // only spaces
        { ["--screenshot", "", "--quit-after", "1"], "--screenshot wants a file, e.g. --screenshot ./shot.png (got an empty name)." }, // played the whole run, then failed to write the picture
        { ["--lang", "de"], "--lang wants one of the game's language codes: RU, EN, FR, ES, PTRB, GE, IT, TR (got \"de\")." }, // a system's code, not the game's
        { ["--lang", "pt"], "--lang wants one of the game's language codes: RU, EN, FR, ES, PTRB, GE, IT, TR (got \"pt\")." }, // a system's code, not the game's
        { ["--lang", "EN-US"], "--lang wants one of the game's language codes: RU, EN, FR, ES, PTRB, GE, IT, TR (got \"EN-US\")." }, // a system's code, not the game's
        { ["--lang", ""], "--lang wants one of the game's language codes: RU, EN, FR, ES, PTRB, GE, IT, TR (got \"\")." }, // nothing
        { ["--windowed"], "Unrecognized command or argument '--windowed'." }, // an option the game does not have
    };

    /// <summary>Every mistake on the command line ends the run before a window opens, and says what was wrong.</summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_end_the_run_with_their_own_message(string[] arguments, string message)
    {
        var (outcome, output, error) = Parse(arguments);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        // Looks for the message inside the error text, so other lines may stand around it.
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The message belongs on the error stream alone, so a script that reads standard output
        // does not get it mixed in.
        Assert.DoesNotContain(message, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("3", 3.0)]
    [InlineData("0.5", 0.5)]
    [InlineData("1e1", 10.0)]
    public void Quit_after_takes_seconds(string text, double seconds)
    {
        var (outcome, _, _) = Parse("--quit-after", text);

        // Compared without a tolerance, which works because 3, 0.5 and 10 are exact as doubles.
        // "1e1" shows that an exponent is accepted, 1 times 10.
        Assert.Equal(seconds, outcome.Options!.QuitAfterSeconds);
    }

    [Fact]
    public void Every_option_together()
    {
        // The screenshot is allowed here because --quit-after comes with it, even though it stands
        // later on the line; the rule looks at the whole line, not at the order.
        var (outcome, _, _) = Parse(
            "--window", "600x900", "--fullscreen", "--data-dir", "data", "--font", "a.ttf", "--font-bold", "b.ttf",
            "--screenshot", "shot.png", "--quit-after", "2.5");

        // The arguments are positional, and four of them are strings in a row: data folder,
        // regular font, bold font, screenshot. Swapping two would still compile, so each has its
        // own value. Names are expected back as typed, not made into full paths.
        Assert.Equal(new DesktopOptions(new WindowSize(600, 900), true, "data", "a.ttf", "b.ttf", "shot.png", 2.5), outcome.Options);
    }

    /// <summary>
    /// The codes are the game's own, such as GE for German and PTRB for Portuguese, and the rows
    /// mix upper and lower case to show that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("RU", LanguageManager.LanguageList.Russian)]
    [InlineData("en", LanguageManager.LanguageList.English)]
    [InlineData("Fr", LanguageManager.LanguageList.French)]
    [InlineData("es", LanguageManager.LanguageList.Spanish)]
    [InlineData("ptrb", LanguageManager.LanguageList.Portuguese)]
    [InlineData("GE", LanguageManager.LanguageList.German)]
    [InlineData("it", LanguageManager.LanguageList.Italian)]
    [InlineData("tr", LanguageManager.LanguageList.Turkish)]
    public void Lang_takes_each_of_the_game_s_codes_in_any_case(string code, LanguageManager.LanguageList language)
    {
        var (outcome, _, _) = Parse("--lang", code);

        // Only the language is set, so this also shows that --lang leaves the other options at
        // their defaults.
        Assert.Equal(new DesktopOptions(Language: language), outcome.Options);
    }

    [Fact]
    public void The_developer_keys_are_off_unless_asked_for()
    {
        // Checked both ways, so neither an option that is always on nor one that is ignored would
        // pass.
        Assert.False(Parse().Outcome.Options!.Developer);
        Assert.True(Parse("--dev").Outcome.Options!.Developer);
    }

    [Fact]
    public void Help_tells_where_the_data_and_the_log_live_and_keeps_the_benchmark_options_hidden()
    {
        // A folder of the test's own choosing, so the paths in the help can be known in advance.
        // The help must take account of --data-dir even though the game will not run.
        var folder = Path.Combine(Path.GetTempPath(), "alphamerge-help");
        var (outcome, output, _) = Parse("--help", "--data-dir", folder);

        Assert.False(outcome.ShouldRun);
        // Asking for help ends the run just as a mistake does, but it counts as success.
        Assert.Equal(ExitCodes.Success, outcome.ExitCode);
        Assert.Contains("--window", output);
        // The log, the stored preferences and the window file must each be named by full path
        // inside the given folder.
        Assert.Contains(Path.Combine(folder, FileLog.DefaultFileName), output);
        Assert.Contains(Path.Combine(folder, FilePreferenceStore.DefaultFileName), output);
        Assert.Contains(Path.Combine(folder, DesktopFiles.WindowFileName), output);
        Assert.Contains("Exit codes:", output);
        Assert.Contains("--lang", output);
        Assert.Contains("not stored", output);
        Assert.Contains("--dev", output);
        // These names are only kept out of the help; the test says nothing about whether they are
        // accepted as arguments.
        Assert.DoesNotContain("--frame-stats", output);
        Assert.DoesNotContain("--keep-moving", output);
        Assert.DoesNotContain("--render-check", output);
    }

    [Fact]
    public void Without_a_data_dir_the_help_names_the_per_user_folder()
    {
        var (_, output, _) = Parse("--help");

        // Checks just the end of the path, the application's folder and the log's name, because
        // what comes before it depends on the user and the system.
        Assert.Contains(Path.Combine(DataFolder.ApplicationFolderName, FileLog.DefaultFileName), output);
    }
}
