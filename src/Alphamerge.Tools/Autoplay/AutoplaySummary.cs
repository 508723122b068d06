/*
 * Condenses the results of one language into a single line of text. Of groups the same games
 * twice, by seed for the win counts and by word index for the verdicts, and hands the indices that
 * fell short to Ranges. It needs at least one game, since Average throws on an empty sequence.
 */
using System.Globalization;

namespace Alphamerge.Tools.Autoplay;

/// <summary>One language's games in a line: words won per seed, the words lost on most seeds (which content must
/// mend), and the means a table of difficulty is made of.</summary>
public static class AutoplaySummary
{
    public static string Of(string lang, IReadOnlyList<AutoplayResult> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var bySeed = games.GroupBy(g => g.Seed).OrderBy(g => g.Key).Select(g => g.Count(o => o.Won).ToString(CultureInfo.InvariantCulture));
        var words = games.GroupBy(g => g.Index).ToList();
        var seeds = games.Select(g => g.Seed).Distinct().Count();
        // A strict majority: 3 seeds need 2 wins, 4 seeds need 3.
        var needed = seeds / 2 + 1;
        // A word played fewer times than the majority must win all its games. The next statement
        // negates this same test, so change both together.
        var provenWords = words.Count(w => w.Count(o => o.Won) >= Math.Min(needed, w.Count()));
        var lost = words.Where(w => w.Count(o => o.Won) < Math.Min(needed, w.Count())).Select(w => w.Key).Order().ToList();
        var won = games.Where(g => g.Won).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{lang}: won per seed {string.Join('/', bySeed)} of {words.Count}; {provenWords} words won on {needed} of {seeds} seeds; "
            + $"stars {(won.Count == 0 ? 0 : won.Average(g => g.Stars)):F2}, {games.Average(g => g.GameSeconds):F0} game s and "
            + $"{games.Average(g => g.Merges):F0} merges a word; not proven: {(lost.Count == 0 ? "none" : Ranges(lost))}");
    }

    /// <summary>Indices as runs: 3, 5-9, 12.</summary>
    private static string Ranges(List<int> indices)
    {
        var parts = new List<string>();
        for (var i = 0; i < indices.Count;)
        {
            // Needs ascending, distinct indices. For 3, 5, 6, 7 the first pass gives "3", the
            // second stretches j to the 7 and gives "5-7".
            var j = i;
            while (j + 1 < indices.Count && indices[j + 1] == indices[j] + 1) j++;
            parts.Add(i == j ? indices[i].ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{indices[i]}-{indices[j]}"));
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
