using System.Text.Json;
using Alphamerge.Platform.Decoding;
using Alphamerge.State.Progress;

namespace Alphamerge.State.Statistics;

/// <summary>The player's record in one language: words won, the stars over them, and the best score of a word.</summary>
/// <remarks>Made from the word progress, which the cloud profile carries: so this part of the statistics travels with
/// the player, while <see cref="GameStatistics"/> stays on the device.</remarks>
public readonly record struct LanguageRecord(int WordsWon, int Stars, int BestScore)
{
    /// <summary>The record of words in play, as the catalogue holds them.</summary>
    public static LanguageRecord Of(IEnumerable<Word> words)
    {
        var record = new LanguageRecord();
        foreach (var word in words) record = record.With(word.Length, word.Score);
        return record;
    }

    /// <summary>The record of a language's stored progress text, with the length of each of its words by id. An entry
    /// that cannot be read, or of a word the catalogue lacks, counts for nothing; a score is held to its range, as the
    /// catalogue does when it loads the text.</summary>
    public static LanguageRecord OfStoredProgress(string json, IReadOnlyDictionary<int, int> lengthById)
    {
        var record = new LanguageRecord();
        if (json.Length == 0 || !StrictJson.TryParse(json, default, out var parsed, out _)) return record;
        using var document = parsed;
        if (document.RootElement.ValueKind != JsonValueKind.Array) return record;
        foreach (var entry in document.RootElement.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || Number(entry, "id") is not { } id || Number(entry, "sc") is not { } score) continue;
            if (id is >= 0 and <= int.MaxValue && lengthById.TryGetValue((int)id, out var length)) record = record.With(length, StoredRanges.WordScore.Clamp(score));
        }
        return record;
    }

    private LanguageRecord With(int length, int score) => score <= 0
        ? this
        : new LanguageRecord(WordsWon + 1, Stars + LevelManager.Stars(length, score), Math.Max(BestScore, score));

    // The catalogue writes numbers as numbers, and reads them from text as well.
    private static long? Number(JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)) return number;
        return value.ValueKind == JsonValueKind.String
            && long.TryParse(value.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out number)
            ? number
            : null;
    }
}
