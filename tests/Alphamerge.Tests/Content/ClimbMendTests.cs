using Alphamerge.Content;
using Alphamerge.State.Progress;

namespace Alphamerge.Tests.Content;

/// <summary>The mend that brings words under the map's climb ceiling, on a small asset of the test's own: A to Z at
/// weights 0 to 25, a word to a line.</summary>
public class ClimbMendTests
{
    /// <summary>The letter of a weight.</summary>
    private static char L(int weight) => (char)('A' + weight);

    private static string Asset(params (string Letters, int Start)[] words) =>
        "// Made for the test.\n{\n  \"alphabet\": [" + string.Join(", ", Enumerable.Range(0, 26).Select(w => $"{{\"letters\": \"{L(w)}\"}}"))
        + "],\n  \"words\": [\n"
        + string.Join(",\n", words.Select((w, i) => $"    {{\"id\": {i}, \"letters\": \"{w.Letters}\", \"open\": [], \"value\": \"W{i}\", \"startGenNum\": {w.Start}, \"countStartLines\": 3}}"))
        + "\n  ]\n}\n";

    [Fact]
    public void Each_word_over_its_ceiling_gets_the_smallest_change_and_the_others_none()
    {
        // Each word's own ceiling: the first words' ceilings rise along the map.
        var c = Enumerable.Range(0, 5).Select(WordClimb.CeilingAt).ToArray();
        var cases = new (string Letters, int Start, int WantedStart, int[] WantedOpen)[]
        {
            // The first word keeps its start: its heaviest letter is shown instead.
            (new string([L(1), L(c[0] + 3)]), 0, 0, [1]),
            // Under the ceiling: as it was.
            (new string([L(1), L(c[1])]), 0, 0, []),
            // The start rises just enough, still under the lightest hidden letter.
            (new string([L(4), L(c[2] + 2)]), 0, 2, []),
            // The start cannot pass the lightest letter, so that letter is shown and the start rises.
            (new string([L(1), L(c[3] + 4), L(c[3] + 3)]), 0, 4, [0]),
            // Showing the heaviest letter takes one place where the lightest-first way would take three.
            (new string([L(1), L(2), L(3), L(c[4] + 5)]), 0, 0, [3]),
        };
        var changes = new List<string>();
        var mended = ClimbMend.Apply(Asset([.. cases.Select(w => (w.Letters, w.Start))]), "XX", changes);

        var data = LevelDataReader.Read(mended, _ => null);
        for (var i = 0; i < cases.Length; i++)
        {
            var word = data.Words[i];
            Assert.Equal((i, cases[i].WantedStart), (i, word.StartGenNum));
            Assert.Equal(cases[i].WantedOpen, Enumerable.Range(0, word.Letters.Length).Where(p => word.Letters[p].isOpen));
            Assert.InRange(WordClimb.Of(word, data), 0, WordClimb.CeilingAt(i));
            Assert.Equal($"W{i}", word.WordValue);
        }
        Assert.Equal(4, changes.Count);
        Assert.Contains(changes, line => line.StartsWith("XX word 3 ", StringComparison.Ordinal) && line.Contains("startGenNum 0 -> 4", StringComparison.Ordinal));
        Assert.StartsWith("// Made for the test.\n", mended, StringComparison.Ordinal);
    }

    [Fact]
    public void Content_already_under_every_ceiling_comes_back_unchanged()
    {
        var asset = Asset(("BED", 0), ("FEG", 3));
        var changes = new List<string>();
        Assert.Equal(asset, ClimbMend.Apply(asset, "XX", changes));
        Assert.Empty(changes);
    }

    [Fact]
    public void A_word_line_without_the_fields_to_mend_is_an_error_not_a_silent_skip()
    {
        var asset = Asset(("BED", 0), (new string([L(1), L(25)]), 0)).Replace("\"startGenNum\": 0, ", "", StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => ClimbMend.Apply(asset, "XX", []));
    }

    [Fact]
    public void A_letter_under_the_start_climbs_on_the_alphabets_second_pass()
    {
        var data = LevelDataReader.Read(Asset(("BZ", 0), ("BZ", 20)), _ => null);
        Assert.Equal(25, WordClimb.Of(data.Words[0], data));
        // B (1) under a start of 20 is made as weight 27: seven over the start.
        Assert.Equal(7, WordClimb.Of(data.Words[1], data));
    }
}
