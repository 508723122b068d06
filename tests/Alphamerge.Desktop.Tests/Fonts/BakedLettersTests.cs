/*
 * Checks which characters get baked into the font atlases. Two tests feed texts to Take and look
 * at its answer and at the Codepoints it leaves behind. The last one reads the game's asset files
 * from disk and compares them with the starting set, so it needs an assets root that can be found
 * from the test's output folder.
 */
using System.Text;
using Alphamerge.Desktop.Fonts;
using Alphamerge.Platform.Content;

namespace Alphamerge.Desktop.Tests.Fonts;

public sealed class BakedLettersTests
{
    [Fact]
    public void A_text_brings_its_new_letters_once_after_the_old_ones_in_the_order_they_came()
    {
        // The list already has A and B, so of "BӘAҚӘ" just Ә (0x4D8) and Қ (0x49A) are new, and
        // the second Ә must not be added again.
        var letters = new BakedLetters([0x41, 0x42]);

        Assert.True(letters.Take("BӘAҚӘ"));
        Assert.Equal([0x41, 0x42, 0x4D8, 0x49A], letters.Codepoints);
        Assert.False(letters.Take("ҚӘ"));
        Assert.True(letters.Holds(0x49A));
    }

    [Theory]
    [InlineData("漢字")] // beyond the repertoire the font check vouches for
    [InlineData("🙂")] // a pair of surrogates, beyond the basic plane
    [InlineData("ABC")]
    public void A_text_with_no_letter_to_bake_leaves_the_atlases_as_they_are(string text)
    {
        var letters = new BakedLetters(FontCodepoints.AtStart);
        // Kept to compare by reference: a Take that built an equal list anew would still fail the
        // Assert.Same below.
        var before = letters.Codepoints;

        Assert.False(letters.Take(text));
        Assert.Same(before, letters.Codepoints);
    }

    [Fact]
    public void The_start_bakes_every_character_of_the_games_texts_and_catalogues_the_font_may_draw()
    {
        var assets = FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory);
        Assert.NotNull(assets);
        var atStart = FontCodepoints.AtStart.ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            foreach (var rune in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
            {
                // Control characters such as line breaks lie below 0x20 and are passed over.
                // Misses are gathered rather than asserted one by one, so a failure lists them
                // all, sorted and without repeats.
                if (rune.Value >= 0x20 && FontCodepoints.InRepertoire(rune.Value) && !atStart.Contains(rune.Value))
                    missing.Add($"{rune} U+{rune.Value:X4} in {Path.GetFileName(file)}");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
