/*
 * Recomputes every day listed in the shipped table and checks that its seed and word are the ones
 * DailyWordDerivation gives. The JSON is read twice: DailyProofs.Read turns it into the verdicts
 * that Pick consults, and the raw document supplies the languages, dates and words to compare.
 */
using Alphamerge.Daily;

namespace Alphamerge.Tests.Daily;

public class ShippedDailyProofsTests
{
    [Fact]
    public void Every_day_of_the_shipped_table_is_one_the_formula_gives_with_the_word_the_bot_won()
    {
        var json = File.ReadAllText(Path.Combine(Support.RepositoryAssets.Folder, DailyProofs.Path));
        var faults = new List<string>();
        var proofs = DailyProofs.Read(json, faults);
        Assert.Empty(faults);
        using var document = System.Text.Json.JsonDocument.Parse(json);
        var days = 0;
        foreach (var lang in document.RootElement.EnumerateObject())
        {
            // The number of words goes into the derivation, so it is counted from the language's
            // own level file. Changing that count can change the word drawn and make the table
            // stale.
            var size = Support.RepositoryAssets.Content().LoadText($"levels/{lang.Name}.json") is { } level
                ? System.Text.Json.JsonDocument.Parse(level, new System.Text.Json.JsonDocumentOptions
                {
                    CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
                }).RootElement.GetProperty("words").GetArrayLength() : 0;
            foreach (var entry in lang.Value.EnumerateObject())
            {
                var day = DateOnly.ParseExact(entry.Name, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
                // A drawn word listed as lost gives way here, so "word" must name the substitute,
                // not the first draw.
                var pick = DailyWordDerivation.Pick(day, lang.Name, size, (i, s) => proofs.IsProven(lang.Name, day, i, s));
                // A table left from another formula or another catalogue would name other seeds or words.
                Assert.True(proofs.Covers(lang.Name, day, pick.Seed), $"{lang.Name} {entry.Name}: seed");
                Assert.True(entry.Value.GetProperty("word").GetInt32() == pick.WordIndex, $"{lang.Name} {entry.Name}: word");
                days++;
            }
        }
        // The total must reach 240, so an empty table cannot pass by looping over nothing.
        Assert.True(days >= 8 * 30, "a month in each of the eight languages");
    }
}
