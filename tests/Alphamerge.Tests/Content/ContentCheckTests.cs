/*
 * Reads the repository's asset folder once into a dictionary from path to text and runs
 * ContentCheck.Run over it. The first test takes that dictionary as it is. The others change a
 * copy, run the check again and look for the expected line among the returned faults. The
 * dictionary is static and shared by the test cases, so a test must copy it before changing an
 * entry.
 */
using Alphamerge.Content;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Content;

/// <summary>The content check on the shipped assets, and on copies of them with one fault put in.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Read on first use, then kept. Keys are paths relative to the asset folder with forward
    /// slashes on every system, so that a lookup such as "levels/EN.json" also works where the
    /// separator is a backslash. Text, Privacy and Terms files are matched by the end of their
    /// names because they have no extension.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> shipped = new(() =>
    {
        var root = RepositoryAssets.Folder;
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith("Text", StringComparison.Ordinal) ||
                        f.EndsWith("Privacy", StringComparison.Ordinal) || f.EndsWith("Terms", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText);
    });

    [Fact]
    public void The_shipped_content_of_all_eight_languages_has_no_fault()
    {
        var faults = ContentCheck.Run(shipped.Value);
        // The faults are joined into the failure message, so a broken asset names itself in the
        // test output.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Shows that the clean result above was reached with a level file present for each
        // language the check knows.
        foreach (var code in ContentCheck.Languages) Assert.Contains($"levels/{code}.json", shipped.Value.Keys);
    }

    /// <summary>
    /// Each row holds a path, a text to find, its replacement and a fragment of the expected fault.
    /// The text to find has to occur in the shipped file, and only its first occurrence changes, so
    /// it must be specific enough to hit the intended entry. In the "BEZ" row, for example, the
    /// word starts at weight 0 and Z weighs 25, so the climb is 25 - 0 = 25 against a limit of 5.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "levels/EN.json", "\"letters\": \"BEE\"", "\"letters\": \"B#E\"", "letter # is missing from the alphabet" },
        { "levels/EN.json", "{\"id\": 1,", "{\"id\": 0,", "repeats id 0" },
        { "levels/EN.json", "\"letters\": \"BED\", \"open\": []", "\"letters\": \"BEE\", \"open\": []", "cannot be made from the tutorial's six tiles" },
        { "levels/EN.json", "{\"letters\": \"C\", \"color\": \"#F2B085\"}", "{\"letters\": \"C\"}", "weight 2 has no colour" },
        { "levels/EN.json", "{\"letters\": \"D\",", "{\"letters\": \"DA\",", "letter A has weights 0 and 3" },
        { "levels/EN.json", "\"picture\": \"1f41d\", \"startGenNum\": 0", "\"picture\": \"1f41d\", \"startGenNum\": 1", "closed letter B has the weight of StartGenNum 1" },
        { "levels/EN.json", "{\"letters\": \"Z\",", "{\"letters\": \"Z\u01B5\",", "letter \u01B5 has no outline in the built-in font" },
        { "levels/EN.json", "\"countStartLines\": 2", "\"countStartLines\": 5", "5 start lines, 2 to 4 allowed" },
        // A second word whose hidden Z lies far above its start: a spike no stretch of the map allows.
        { "levels/EN.json", "\"letters\": \"BEE\"", "\"letters\": \"BEZ\"", "word 1 \"Bee\" climbs 25 weights over its start, 5 at most there" },
        // A word the bot lost on most games, put back as it was: held under its stretch's ceiling of 22.
        { "levels/TR.json", "\"picture\": \"1f422\", \"startGenNum\": 5", "\"picture\": \"1f422\", \"startGenNum\": 2", "word 124 \"Kaplumbağa\" climbs 22 weights over its start, 19 at most there" },
        // A word without its picture, two words of one language on one picture, a sequence the reader cannot draw.
        { "levels/EN.json", "\"picture\": \"1f41d\", ", "", "word 1 \"Bee\" names no picture" },
        { "levels/RU.json", "\"picture\": \"1f994\"", "\"picture\": \"1f41d\"", "\"Пчела\" shares its picture 1f41d with \"Ёж\"" },
        { "levels/GE.json", "\"picture\": \"1f9da\"", "\"picture\": \"1f9da-200d-2640-fe0f\"", "is not one code point in hex" },
        { "Localization/FR/Text", "Coins50 = 50 pièces\n", "", "Localization/FR/Text: [Gift] Coins50 is missing" },
        { "Localization/RU/Text", "через {0} {1}", "через {0}", "[EnergyPanel] MessTimeToSleep has placeholders {0}, EN has {0} {1}" },
        { "Localization/IT/Text", "Play = Gioca", "Play = Play", "[Global] Play is the EN text \"Play\" untranslated" },
        { "Localization/TR/Text", "MatchGame_7 = ", "MatchGame_8 = ", "Localization/TR/Text: [Tutorial] MatchGame_7 is missing" },
        { "scene/booster-shop.json", "\"id\": 3,", "\"id\": 2,", "pack kind 3 appears 0 times" },
        { "scene/rating-bots.json", "\"name\": \"Bot1\"", "\"name\": \"Nobody\"", "Localization/EN/Text: [AI] Nobody is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_put_into_one_file_is_reported_on_its_own_line(string path, string find, string replace, string expected)
    {
        // A shallow copy is enough, since strings cannot change and only the entry in the copy is
        // replaced.
        var files = new Dictionary<string, string>(shipped.Value);
        // When an asset is edited and the text is gone, this fails with a clear message, before
        // ReplaceFirst would throw on an index of -1.
        Assert.Contains(find, files[path]);
        files[path] = ReplaceFirst(files[path], find, replace);
        var faults = ContentCheck.Run(files);
        // One changed value may bring further faults with it, so the expected one need only be
        // among them.
        Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
        Assert.All(faults, f => Assert.DoesNotContain('\n', f));
    }

    [Fact]
    public void A_picture_the_font_lacks_is_reported_and_one_it_has_is_not()
    {
        // A font of every picture the words name but the bee's.
        var pictures = new FakeWordPictures(codepoint => codepoint != 0x1F41D);
        var faults = ContentCheck.Run(shipped.Value, pictures);
        // The filter keeps to the English file because another language may use the bee too.
        // Assert.Single also proves the other half of the test: no second English picture is
        // reported, although the font was asked about them through the same predicate.
        var missing = Assert.Single(faults, f => f.Contains("missing from the font", StringComparison.Ordinal) && f.StartsWith("levels/EN.json", StringComparison.Ordinal));
        Assert.Contains("\"Bee\": picture 1f41d", missing, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_without_its_terms_or_with_a_blank_privacy_policy_is_a_fault()
    {
        // One file is absent and the other holds only white space, which counts as empty. Both
        // expected lines are compared whole, not as fragments.
        var files = new Dictionary<string, string>(shipped.Value);
        files.Remove("Localization/RU/Terms");
        files["Localization/TR/Privacy"] = "  \n";
        var faults = ContentCheck.Run(files);
        Assert.Contains("Localization/RU/Terms: missing", faults);
        Assert.Contains("Localization/TR/Privacy: empty", faults);
    }

    [Fact]
    public void A_missing_language_file_is_a_fault_not_a_crash()
    {
        // Both faults go into one run, which shows that the check carries on after a missing file
        // and after one it cannot parse. For the second only the start of the line is compared,
        // leaving the rest of the message free.
        var files = new Dictionary<string, string>(shipped.Value);
        files.Remove("levels/GE.json");
        files["levels/TR.json"] = "{ not json";
        var faults = ContentCheck.Run(files);
        Assert.Contains("levels/GE.json: missing", faults);
        Assert.Contains(faults, f => f.StartsWith("levels/TR.json: not JSON", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike string.Replace, this leaves later occurrences alone: "1" to "2" in "a1b1" finds index
    /// 1 and gives "a2b1". The text must occur, or the range would start from -1 and throw.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
