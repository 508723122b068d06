/*
 * Gathers the faults of one language's level asset as lines in a list the caller passes in, and
 * throws none of them itself. Check reads the asset through LevelAssetLimits, which reports broken
 * limits, then parses the same text again so that the colours can be looked up in the raw JSON.
 * The alphabet, each word, the pictures and the words needed by achievements and the tutorial
 * follow, all judged on the parsed LevelData. One fault does not stop the later checks; only an
 * asset that cannot be read does.
 */
using System.Text.Json;
using Alphamerge.Platform.Rendering;
using Alphamerge.Services;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>Checks one language's level asset: its alphabet, its words and the tutorial's words.</summary>
internal static class LevelAssetCheck
{
    /// <summary>Weights the first game's fixed opening can make: its tiles weigh 0 to 4 and chain up once to 5.</summary>
    private static readonly int[] openingWeights = [1, 2, 3, 4, 5];

    /// <summary>Index of the first word, and of the words the rock and chest lessons are played on.</summary>
    internal const int FirstWord = 0, RockWord = 6, ChestWord = 7;

    /// <summary>Word ids the achievements look for.</summary>
    private static readonly int[] achievementWordIds = [7, 116, 137];

    public static void Check(string code, string? json, IWordPictureSource? pictures, List<string> faults)
    {
        var path = $"levels/{code}.json";
        // A null json adds no line here because ContentCheck.Get has already reported the file
        // missing. Read still returns data when limits are broken, so the checks below must cope
        // with such words.
        if (json is null || LevelAssetLimits.Read(path, json, _ => null, faults) is not { } data) return;
        using var document = ContentCheck.Parse(path, json, faults);
        if (document is null) return;
        CheckColours(path, document.RootElement, faults);
        CheckOutlines(path, data, faults);
        var words = data.Words;
        if (words.Count < ContentCheck.MinWords) faults.Add($"{path}: {words.Count} words, at least {ContentCheck.MinWords} needed");
        if (words.Count > ContentCheck.MapPlaces) faults.Add($"{path}: {words.Count} words, the map has {ContentCheck.MapPlaces} places");
        if (words.Count > 0 && !words[0].IsAvailable) faults.Add($"{path}: the first word \"{words[0].WordValue}\" is not available");
        var ids = words.Select(w => w.WordId).ToHashSet();
        for (var i = 0; i < words.Count; i++)
        {
            // CheckLimits runs again only for its verdict; its lines go to a throwaway list, as
            // Read has already added them to faults.
            var place = LevelAssetLimits.Place(path, i, words[i]);
            // A word the limits refused has been named; what follows would only read its bad values again.
            if (!WordCheck.CheckLimits(place, words[i], data, [])) continue;
            WordCheck.Check(place, words[i], data, faults);
            // The two "is var" patterns always match and only name the values, so the comparison
            // alone decides. A climb equal to the ceiling passes, as it does in ClimbMend.
            if (WordClimb.Of(words[i], data) is var climb && WordClimb.CeilingOf(code, words[i], i) is var ceiling && climb > ceiling)
                faults.Add($"{path}: word {i} \"{words[i].WordValue}\" climbs {climb} weights over its start, {ceiling} at most there");
        }
        PictureCheck.Check(path, words, pictures, faults);
        foreach (var id in achievementWordIds)
        {
            if (!ids.Contains(id)) faults.Add($"{path}: no word with id {id}, which an achievement needs");
        }
        // The count guards let a catalogue too short to hold a lesson's word be reported by the
        // word count above instead of failing on the index.
        if (words.Count > FirstWord) CheckFirstWord(path, words[FirstWord], data, faults);
        if (words.Count > RockWord) CheckLessonWord(path, "rock", RockWord, words[RockWord], data, faults);
        if (words.Count > ChestWord) CheckLessonWord(path, "chest", ChestWord, words[ChestWord], data, faults);
    }

    private static void CheckColours(string path, JsonElement root, List<string> faults)
    {
        if (!root.TryGetProperty("alphabet", out var alphabet)) return;
        var i = 0;
        foreach (var entry in alphabet.EnumerateArray())
        {
            // A colour that is absent, null or empty counts as missing; whether its text is a
            // valid colour is not judged here.
            if (!entry.TryGetProperty("color", out var colour) || colour.GetString() is not { Length: > 0 })
                faults.Add($"{path}: weight {i} has no colour");
            i++;
        }
        if (!root.TryGetProperty("words", out var words)) return;
        i = 0;
        foreach (var word in words.EnumerateArray())
        {
            if (!word.TryGetProperty("color", out var colour) || colour.GetString() is not { Length: > 0 })
                faults.Add($"{path}: word {i} has no colour");
            i++;
        }
    }

    private static void CheckOutlines(string path, LevelData data, List<string> faults)
    {
        // Distinct keeps a letter listed under two weights from being reported twice.
        foreach (var letter in data.Alphabet.SelectMany(entry => entry.letters).Distinct())
        {
            if (!StrokeGlyphRasterizer.CanDraw(letter)) faults.Add($"{path}: letter {letter} has no outline in the built-in font");
        }
    }

    private static void CheckFirstWord(string path, Word word, LevelData data, List<string> faults)
    {
        var place = $"{path}: first word \"{word.WordValue}\"";
        if (word.StartGenNum != 0) faults.Add($"{place} must start at weight 0 for the tutorial's opening");
        // A copy, because each closed letter uses up one weight: closed weights 2 and 4 pass, but
        // a second 2 finds none left and is a fault, as is a closed letter of weight 0.
        var left = new List<int>(openingWeights);
        foreach (var letter in word.Letters)
        {
            if (letter.isOpen) continue;
            var weight = data.GetWeightByLetterValue(letter.letterValue);
            if (weight < 0) continue;
            if (!left.Remove(weight))
                faults.Add($"{place}: closed letter {letter.letterValue} (weight {weight}) cannot be made from the tutorial's six tiles");
        }
    }

    private static void CheckLessonWord(string path, string lesson, int index, Word word, LevelData data, List<string> faults)
    {
        var place = $"{path}: word {index} \"{word.WordValue}\" of the {lesson} lesson";
        if (word.StartGenNum != 0) faults.Add($"{place} must start at weight 0");
        // Open letters count too, and letters outside the alphabet are dropped. If none remain,
        // int.MaxValue stands in and the word passes. Weights 3 and 5 give 3 and pass; 2 and 5
        // give 2, a fault.
        var lightest = word.Letters.Select(l => data.GetWeightByLetterValue(l.letterValue)).Where(w => w >= 0).DefaultIfEmpty(int.MaxValue).Min();
        if (lightest < 3) faults.Add($"{place} has a letter of weight {lightest}; the lesson's opening needs its lightest letter at 3 or above");
    }
}
