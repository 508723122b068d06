using Alphamerge.Desktop.Options;
using Alphamerge.Desktop.Storage;
using Alphamerge.Lang;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Desktop.Tests.Options;

public class DesktopCommandLineTests
{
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
        Assert.Equal(new DesktopOptions(), outcome.Options);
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

        Assert.Equal(new WindowSize(width, height), outcome.Options!.Window);
    }

    [Theory]
    [InlineData("540")] // one number
    [InlineData("540x")] // no height
    [InlineData("x960")] // no width
    [InlineData("540x960x2")] // three numbers
    [InlineData("-540x960")] // a sign
    [InlineData("+540x960")] // a sign
    [InlineData("199x960")] // narrower than the smallest
    [InlineData("540x16385")] // taller than the largest
    [InlineData("540.5x960")] // a fraction
    [InlineData("5 40x960")] // a space inside
    [InlineData("540*960")] // another separator
    [InlineData("wide")] // not a size at all
    public void Bad_window_sizes_end_the_run_with_a_message(string text)
    {
        var (outcome, _, error) = Parse("--window", text);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains("--window wants WIDTHxHEIGHT", error);
    }

    [Fact]
    public void A_window_option_without_its_size_is_an_error()
    {
        var (outcome, _, error) = Parse("--window");

        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.NotEqual("", error);
    }

    [Theory]
    [InlineData("3", 3.0)]
    [InlineData("0.5", 0.5)]
    [InlineData("1e1", 10.0)]
    public void Quit_after_takes_seconds(string text, double seconds)
    {
        var (outcome, _, _) = Parse("--quit-after", text);

        Assert.Equal(seconds, outcome.Options!.QuitAfterSeconds);
    }

    [Theory]
    [InlineData("0")] // would quit before the first frame
    [InlineData("-1")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("3s")]
    [InlineData("0,5")] // a decimal comma is not read in any culture
    public void Quit_after_refuses_what_is_not_a_positive_number(string text)
    {
        var (outcome, _, error) = Parse("--quit-after", text);

        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains("--quit-after wants a number of seconds", error);
    }

    [Fact]
    public void A_screenshot_needs_a_time_to_be_taken_at()
    {
        var (outcome, _, error) = Parse("--screenshot", "shot.png");

        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains("--screenshot needs --quit-after", error);
    }

    [Theory]
    [InlineData("")] // an unset shell variable, quoted
    [InlineData("  ")] // only spaces
    public void An_empty_data_dir_is_refused_rather_than_taken_for_the_default_folder(string text)
    {
        var (outcome, _, error) = Parse("--data-dir", text);

        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains("--data-dir wants a folder", error);
    }

    [Theory]
    [InlineData("--font", "")] // an unset shell variable, quoted: the system's font was taken without a word
    [InlineData("--font-bold", " ")]
    [InlineData("--screenshot", "")] // played the whole run, then failed to write the picture
    public void An_empty_file_name_is_refused_before_anything_runs(string option, string text)
    {
        var (outcome, _, error) = Parse(option, text, "--quit-after", "1");

        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains($"{option} wants a file", error);
    }

    [Fact]
    public void Every_option_together()
    {
        var (outcome, _, _) = Parse(
            "--window", "600x900", "--fullscreen", "--data-dir", "data", "--font", "a.ttf", "--font-bold", "b.ttf",
            "--screenshot", "shot.png", "--quit-after", "2.5");

        Assert.Equal(new DesktopOptions(new WindowSize(600, 900), true, "data", "a.ttf", "b.ttf", "shot.png", 2.5), outcome.Options);
    }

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

        Assert.Equal(new DesktopOptions(Language: language), outcome.Options);
    }

    [Theory]
    [InlineData("de")] // a system's code, not the game's
    [InlineData("pt")]
    [InlineData("EN-US")]
    [InlineData("")]
    public void An_unknown_language_code_is_an_error_that_lists_the_codes(string code)
    {
        var (outcome, _, error) = Parse("--lang", code);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains("RU, EN, FR, ES, PTRB, GE, IT, TR", error);
    }

    [Fact]
    public void The_developer_keys_are_off_unless_asked_for()
    {
        Assert.False(Parse().Outcome.Options!.Developer);
        Assert.True(Parse("--dev").Outcome.Options!.Developer);
    }

    [Fact]
    public void Unknown_options_are_errors()
    {
        var (outcome, _, error) = Parse("--windowed");

        Assert.Equal(ExitCodes.BadOptions, outcome.ExitCode);
        Assert.Contains("--windowed", error);
    }

    [Fact]
    public void Help_tells_where_the_data_and_the_log_live_and_keeps_the_benchmark_options_hidden()
    {
        var folder = Path.Combine(Path.GetTempPath(), "alphamerge-help");
        var (outcome, output, _) = Parse("--help", "--data-dir", folder);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(ExitCodes.Success, outcome.ExitCode);
        Assert.Contains("--window", output);
        Assert.Contains(Path.Combine(folder, FileLog.DefaultFileName), output);
        Assert.Contains(Path.Combine(folder, FilePreferenceStore.DefaultFileName), output);
        Assert.Contains(Path.Combine(folder, DesktopFiles.WindowFileName), output);
        Assert.Contains("Exit codes:", output);
        Assert.Contains("--lang", output);
        Assert.Contains("not stored", output);
        Assert.Contains("--dev", output);
        Assert.DoesNotContain("--frame-stats", output);
        Assert.DoesNotContain("--keep-moving", output);
        Assert.DoesNotContain("--render-check", output);
    }

    [Fact]
    public void Without_a_data_dir_the_help_names_the_per_user_folder()
    {
        var (_, output, _) = Parse("--help");

        Assert.Contains(Path.Combine(DataFolder.ApplicationFolderName, FileLog.DefaultFileName), output);
    }
}
