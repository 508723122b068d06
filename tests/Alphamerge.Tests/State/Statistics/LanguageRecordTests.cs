using Alphamerge.State.Progress;
using Alphamerge.State.Statistics;

namespace Alphamerge.Tests.State.Statistics;

public sealed class LanguageRecordTests
{
    // Words 1 and 2 of five letters (three stars from 48), word 3 of eight (three stars from 128).
    private static readonly Dictionary<int, int> lengths = new() { [1] = 5, [2] = 5, [3] = 8 };

    [Theory]
    // Nothing stored: nothing won.
    [InlineData("", 0, 0, 0)]
    // Three stars, one star, and a word not yet won.
    [InlineData("""[{"id":1,"av":"t","sc":60,"fl":0},{"id":2,"av":"t","sc":10,"fl":2},{"id":3,"av":"t","sc":0,"fl":0}]""", 2, 4, 60)]
    // A score written as text counts as the catalogue reads it; a word the catalogue lacks counts for nothing.
    [InlineData("""[{"id":3,"av":"t","sc":"70"},{"id":99,"av":"t","sc":500}]""", 1, 2, 70)]
    // Entries that cannot be read are passed over, the others counted.
    [InlineData("""[{"id":1},"x",{"id":2,"sc":true},{"id":3,"sc":200}]""", 1, 3, 200)]
    // A score beyond its range is held to it, as loading the catalogue holds it.
    [InlineData("""[{"id":1,"sc":99999999999}]""", 1, 3, 9_999_999)]
    // Not an array, or no JSON: nothing.
    [InlineData("""{"id":1,"sc":60}""", 0, 0, 0)]
    [InlineData("[{", 0, 0, 0)]
    public void A_stored_progress_text_gives_words_won_stars_and_the_best_score(string json, int won, int stars, int best)
    {
        Assert.Equal(new LanguageRecord(won, stars, best), LanguageRecord.OfStoredProgress(json, lengths));
    }

    [Fact]
    public void The_words_in_play_give_the_same_record_as_their_stored_text()
    {
        var words = new[] { Word("ALPHA", 1, 60), Word("MERGE", 2, 30), Word("ZEBRAFISH", 3, 0) };
        var stored = """[{"id":1,"sc":60},{"id":2,"sc":30},{"id":3,"sc":0}]""";
        var lengthsOfWords = words.ToDictionary(w => w.WordId, w => w.Length);
        Assert.Equal(LanguageRecord.OfStoredProgress(stored, lengthsOfWords), LanguageRecord.Of(words));
        Assert.Equal(new LanguageRecord(2, 5, 60), LanguageRecord.Of(words));
    }

    private static Word Word(string letters, int id, int score) =>
        new(id, letters.Select(c => new WordLetter(c, false)).ToArray()) { Score = score };
}
