using System.Text.Json;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Rendering;
using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>What a level asset must keep to for the game to play it: its shape, an alphabet whose every weight has
/// letters of its own, words whose ids are unique and whose start lines, start weight and letters the board can take. The game refuses an asset that breaks one of them, and the content check reports the same lines.</summary>
/// <remarks>The check asks more of a shipped catalogue (enough words for the map, words that can be won, the
/// tutorial's words, pictures); those make a poorer game, not a broken one, so the game does not refuse an asset for
/// them.</remarks>
public static class LevelAssetLimits
{
    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the asset and adds a line (<c>"levels/EN.json: ..."</c>) to <paramref name="faults"/> for each
    /// limit it breaks; null when it cannot be read at all. The asset is playable when no line was added.</summary>
    public static LevelData? Read(string path, string json, Func<string, Sprite?> loadSprite, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        if (!StrictJson.TryParse(json, options, out var document, out var refusal))
        {
            faults.Add($"{path}: {refusal}");
            return null;
        }
        document.Dispose();
        LevelData data;
        try
        {
            data = LevelDataReader.Read(json, loadSprite);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            faults.Add($"{path}: unreadable ({e.Message})");
            return null;
        }
        CheckAlphabet(path, data, faults);
        var words = data.Words;
        if (words.Count == 0) faults.Add($"{path}: no words");
        var ids = new HashSet<int>();
        for (var i = 0; i < words.Count; i++)
        {
            if (!ids.Add(words[i].WordId)) faults.Add($"{path}: word {i} repeats id {words[i].WordId}");
            WordCheck.CheckLimits(Place(path, i, words[i]), words[i], data, faults);
        }
        return data;
    }

    /// <summary>How a fault names a word: <c>levels/EN.json: word 3 "CAT"</c>.</summary>
    internal static string Place(string path, int index, Word word) => $"{path}: word {index} \"{word.WordValue}\"";

    private static void CheckAlphabet(string path, LevelData data, List<string> faults)
    {
        if (data.Alphabet.Count == 0) faults.Add($"{path}: the alphabet is empty");
        var seen = new Dictionary<char, int>();
        for (var weight = 0; weight < data.Alphabet.Count; weight++)
        {
            var letters = data.Alphabet[weight].letters;
            if (letters.Length == 0) faults.Add($"{path}: weight {weight} has no letter");
            foreach (var letter in letters)
            {
                if (seen.TryGetValue(letter, out var earlier)) faults.Add($"{path}: letter {letter} has weights {earlier} and {weight}");
                else seen[letter] = weight;
            }
        }
    }
}
