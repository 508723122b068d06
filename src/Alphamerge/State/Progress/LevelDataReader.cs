using System.Text.Json;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.State.Progress;

/// <summary>Reads a language's level asset ("levels/XX.json").</summary>
/// <remarks>
/// The asset is one JSON object:
/// <code>
/// { "alphabet": [ { "letters": "A", "active": ["letters/a.png"], "deactive": "letters/a-off.png", "color": "#F2C14E" } ],
///   "additionAlphabet": [ { "letters": "-", "active": ["letters/dash.png"] } ],
///   "words": [ { "id": 0, "letters": "CAT", "open": [1], "value": "Cat", "sprite": "words/cat.png", "picture": "1f431",
///                "startGenNum": 0,
///                "available": true, "color": "#FFFFFF", "sort": 0, "countStartLines": 3, "length": 3 } ] }
/// </code>
/// In a word only "id" and "letters" are required: "open" lists the indices of the letters shown open from the start,
/// "value" defaults to the letters, "length" to their count, "sort" to the word's index, "countStartLines" to 3,
/// "available" to false, colours to white and pictures to none. "picture" names the word's picture by its code
/// point in hex (see <see cref="Pictures.PictureCode"/>), drawn from the picture source when there is one. Picture
/// paths are passed to the content loader as they are. Word pictures are loaded when first shown.
/// </remarks>
public static class LevelDataReader
{
    public const int DefaultCountStartLines = 3;

    /// <summary>Reads an asset; throws <see cref="JsonException"/>, <see cref="FormatException"/> or
    /// <see cref="KeyNotFoundException"/> when it is not one.</summary>
    public static LevelData Read(string json, Func<string, Sprite?> loadSprite)
    {
        ArgumentNullException.ThrowIfNull(loadSprite);
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        var root = document.RootElement;
        var alphabet = ReadAlphabet(root, "alphabet", loadSprite);
        var addition = ReadAlphabet(root, "additionAlphabet", loadSprite);
        var words = new List<Word>();
        if (root.TryGetProperty("words", out var wordArray))
        {
            foreach (var element in wordArray.EnumerateArray()) words.Add(ReadWord(element, words.Count, loadSprite));
        }
        return new LevelData(words.ToArray(), alphabet, addition);
    }

    private static Word ReadWord(JsonElement element, int index, Func<string, Sprite?> loadSprite)
    {
        var text = element.GetProperty("letters").GetString() ?? throw new FormatException("A word's letters must be text.");
        var letters = new WordLetter[text.Length];
        for (var i = 0; i < text.Length; i++) letters[i] = new WordLetter(text[i], false);
        if (element.TryGetProperty("open", out var open))
        {
            foreach (var position in open.EnumerateArray())
            {
                var at = position.GetInt32();
                if (at < 0 || at >= letters.Length) throw new FormatException($"Open letter {at} is outside the word \"{text}\".");
                letters[at].isOpen = true;
            }
        }
        var word = new Word(element.GetProperty("id").GetInt32(), letters)
        {
            WordValue = OptionalString(element, "value") ?? text,
            StartGenNum = OptionalInt(element, "startGenNum") ?? 0,
            IsAvailable = element.TryGetProperty("available", out var available) && available.GetBoolean(),
            Color = ReadColor(element, "color"),
            Sort = OptionalInt(element, "sort") ?? index,
            CountStartLines = OptionalInt(element, "countStartLines") ?? DefaultCountStartLines,
            Length = OptionalInt(element, "length") ?? letters.Length,
            Picture = OptionalString(element, "picture"),
        };
        if (OptionalString(element, "sprite") is { Length: > 0 } sprite) word.SetSpriteLoader(() => loadSprite(sprite));
        return word;
    }

    private static AlphabeatLetter[] ReadAlphabet(JsonElement root, string name, Func<string, Sprite?> loadSprite)
    {
        if (!root.TryGetProperty(name, out var array)) return [];
        var entries = new List<AlphabeatLetter>();
        foreach (var element in array.EnumerateArray())
        {
            var letters = (element.GetProperty("letters").GetString() ?? string.Empty).ToCharArray();
            var active = new Sprite?[letters.Length];
            if (element.TryGetProperty("active", out var pictures))
            {
                var j = 0;
                foreach (var picture in pictures.EnumerateArray())
                {
                    if (j < active.Length && picture.GetString() is { Length: > 0 } path) active[j] = loadSprite(path);
                    j++;
                }
            }
            var deactive = OptionalString(element, "deactive") is { Length: > 0 } off ? loadSprite(off) : null;
            entries.Add(new AlphabeatLetter(letters, active, deactive, ReadColor(element, "color")));
        }
        return entries.ToArray();
    }

    private static string? OptionalString(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.GetString() : null;

    private static int? OptionalInt(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.GetInt32() : null;

    private static Color ReadColor(JsonElement element, string name) =>
        OptionalString(element, name) is { Length: > 0 } hex ? Color.FromHex(hex) : Color.White;
}
