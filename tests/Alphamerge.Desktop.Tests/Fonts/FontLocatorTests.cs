/*
 * Pins down where the regular and bold font files come from: a path given on the command line,
 * then fontconfig's answer on Unix, then the known paths of each system. The real disk and real
 * programs are not used: FakeMachine gives the locator one delegate that plays fc-match and
 * another that says which files exist. Each test sets up a machine, calls Locate with the optional
 * regular and bold paths, and checks the files or the error, and in some cases the recorded runs.
 */
using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Tests.Fonts;

public class FontLocatorTests
{
    /// <summary>
    /// Both have to match, letter for letter, paths the locator tries by itself, since the fake
    /// machine compares plain strings.
    /// </summary>
    private const string DebianRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DebianBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>A machine with the given files, whose fc-match answers each pattern from a table (or is missing).</summary>
    private sealed class FakeMachine(string[] files, Dictionary<string, string>? fontconfig = null)
    {
        /// <summary>
        /// Calls in the order they took the lock. The two faces are looked up at the same time, so
        /// tests must not rely on which comes first.
        /// </summary>
        public List<(string Program, string[] Arguments)> Runs { get; } = new();

        public FontLocator Locator(FontSystem system, string windowsFonts = @"C:\Windows\Fonts") =>
            new(Run, path => files.Contains(path), system, windowsFonts);

        private string? Run(string program, IReadOnlyList<string> arguments)
        {
            // The regular and the bold face are asked for at the same time.
            lock (Runs) Runs.Add((program, arguments.ToArray()));
            // The pattern is the last argument and serves as the key. Null means that no answer
            // was to be had, either because the machine has no table or because the pattern is not
            // in it.
            return fontconfig is not null && fontconfig.TryGetValue(arguments[^1], out var answer) ? answer : null;
        }
    }

    /// <summary>
    /// Keyed by the locator's own constants, so the fake goes on answering if a pattern changes;
    /// only the test of the arguments spells the patterns out.
    /// </summary>
    private static Dictionary<string, string> Fontconfig(string regular, string bold) => new()
    {
        [FontLocator.RegularPattern] = regular,
        [FontLocator.BoldPattern] = bold,
    };

    [Fact]
    public void Fontconfigs_choice_is_taken_and_asked_with_arguments_as_a_list()
    {
        // The regular answer ends in a line break and the bold one does not, while the file list
        // has neither. The locator must therefore trim the answer before it looks for the file.
        var machine = new FakeMachine(["/fonts/Noto.ttf", "/fonts/Noto-Bold.ttf"], Fontconfig("/fonts/Noto.ttf\n", "/fonts/Noto-Bold.ttf"));

        var lookup = machine.Locator(FontSystem.Unix).Locate(null, null);

        Assert.Equal(new FontFiles("/fonts/Noto.ttf", "/fonts/Noto-Bold.ttf"), lookup.Files);
        Assert.All(machine.Runs, run => Assert.Equal("fc-match", run.Program));
        // Sorted because the two runs may be recorded in either order; ordinally, ":bold" comes
        // before ":lang".
        Assert.Equal(
            ["-f %{file} sans-serif:bold:lang=ru", "-f %{file} sans-serif:lang=ru"],
            machine.Runs.Select(run => string.Join(" ", run.Arguments)).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(null)] // fc-match is not installed
    [InlineData("/fonts/Collection.ttc")] // a collection, which Raylib cannot read
    [InlineData("/fonts/Type1.pfb")] // a Type 1 font
    [InlineData("/fonts/Gone.ttf")] // a file that is not there
    [InlineData("")] // an empty answer
    public void Without_a_usable_fontconfig_answer_the_known_paths_are_tried(string? answer)
    {
        // A null answer takes away the whole table, so fc-match itself is missing, rather than
        // present with nothing to say.
        var table = answer is null ? null : Fontconfig(answer, answer);
        // The .ttc and .pfb files do exist here, so they can be turned down only for their kind;
        // Gone.ttf is the one turned down for being absent.
        var machine = new FakeMachine([DebianRegular, DebianBold, "/fonts/Collection.ttc", "/fonts/Type1.pfb"], table);

        var lookup = machine.Locator(FontSystem.Unix).Locate(null, null);

        Assert.Equal(new FontFiles(DebianRegular, DebianBold), lookup.Files);
    }

    [Fact]
    public void Other_distributions_font_folders_are_known()
    {
        var machine = new FakeMachine(["/usr/share/fonts/TTF/DejaVuSans.ttf"]);

        var lookup = machine.Locator(FontSystem.Unix).Locate(null, null);

        // With no bold face to be found, bold text uses the regular face.
        Assert.Equal(new FontFiles("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"), lookup.Files);
    }

    [Fact]
    public void No_font_anywhere_is_a_failure_that_says_what_to_do()
    {
        var lookup = new FakeMachine([]).Locator(FontSystem.Unix).Locate(null, null);

        Assert.Null(lookup.Files);
        Assert.Contains("--font", lookup.Error);
        Assert.Contains("fonts-dejavu-core", lookup.Error);
    }

    [Fact]
    public void A_font_given_on_the_command_line_serves_both_faces_and_fontconfig_is_not_asked()
    {
        // Fontconfig and the known paths could both serve here, so the result shows that the given
        // file goes before them.
        var machine = new FakeMachine(["/home/me/Font.otf", DebianRegular, DebianBold], Fontconfig(DebianRegular, DebianBold));

        var lookup = machine.Locator(FontSystem.Unix).Locate("/home/me/Font.otf", null);

        Assert.Equal(new FontFiles("/home/me/Font.otf", "/home/me/Font.otf"), lookup.Files);
        Assert.Empty(machine.Runs);
    }

    [Fact]
    public void A_bold_face_given_alone_joins_the_systems_regular_face()
    {
        // Having no fontconfig table, the machine must find the regular face among the known
        // paths. The system's bold face exists too, and must lose to the given one.
        var machine = new FakeMachine(["/home/me/Bold.ttf", DebianRegular, DebianBold]);

        var lookup = machine.Locator(FontSystem.Unix).Locate(null, "/home/me/Bold.ttf");

        Assert.Equal(new FontFiles(DebianRegular, "/home/me/Bold.ttf"), lookup.Files);
    }

    [Theory]
    [InlineData("/missing/Regular.ttf", null, "--font does not exist: /missing/Regular.ttf")]
    [InlineData(null, "/missing/Bold.ttf", "--font-bold does not exist: /missing/Bold.ttf")]
    public void A_font_given_on_the_command_line_must_exist(string? regular, string? bold, string message)
    {
        // Usable system fonts are present, yet a wrong path must end in an error and not in a
        // quiet fallback.
        var lookup = new FakeMachine([DebianRegular, DebianBold]).Locator(FontSystem.Unix).Locate(regular, bold);

        Assert.Null(lookup.Files);
        Assert.Contains(message, lookup.Error);
    }

    [Fact]
    public void Windows_falls_back_from_segoe_ui_to_arial_in_its_fonts_folder_without_fontconfig()
    {
        // Built with Path.Combine so the separators agree with the locator's on whichever system
        // runs the tests.
        var fonts = Path.Combine("W", "Fonts");
        // Segoe UI is there in bold but not in regular. Each face falls back by itself, so the
        // result mixes two families. The fontconfig table is there to show that it is not asked.
        var machine = new FakeMachine([Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "segoeuib.ttf")], Fontconfig(DebianRegular, DebianBold));

        var lookup = machine.Locator(FontSystem.Windows, fonts).Locate(null, null);

        Assert.Equal(new FontFiles(Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "segoeuib.ttf")), lookup.Files);
        Assert.Empty(machine.Runs);
    }

    [Fact]
    public void MacOS_uses_arial_from_the_supplemental_fonts()
    {
        var machine = new FakeMachine(["/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"]);

        var lookup = machine.Locator(FontSystem.MacOS).Locate(null, null);

        Assert.Equal(new FontFiles("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"), lookup.Files);
    }
}
