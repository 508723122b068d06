using System.Globalization;
using System.Text.Json;

namespace Alphamerge.Daily;

/// <summary>The bot's verdicts on the coming days' words, as the tools' <c>daily --write</c> left them: for each
/// language and day, the seed played and the words the bot lost on it.</summary>
/// <remarks>Proving a word takes the bot a whole game, too long to wait for when the menu opens, so the verdicts ship
/// with the content. A day the table does not cover, or covers with another seed, takes the drawn word unproven:
/// the same for every player still, since it follows from the date alone.</remarks>
public sealed class DailyProofs
{
    public const string Path = "scene/daily-proofs.json";

    public static readonly DailyProofs Empty = new([]);

    private readonly Dictionary<(string Lang, DateOnly Day), (int Seed, HashSet<int> Lost)> days;

    private DailyProofs(Dictionary<(string, DateOnly), (int, HashSet<int>)> days) => this.days = days;

    /// <summary>Whether the day in that language has a verdict on its seed.</summary>
    public bool Covers(string lang, DateOnly day, int seed) =>
        days.TryGetValue((lang.ToUpperInvariant(), day), out var entry) && entry.Seed == seed;

    /// <summary>Whether the word counts as proven: not lost by the bot on the day's seed.</summary>
    public bool IsProven(string lang, DateOnly day, int wordIndex, int seed) =>
        !days.TryGetValue((lang.ToUpperInvariant(), day), out var entry) || entry.Seed != seed || !entry.Lost.Contains(wordIndex);

    /// <summary>Reads the table; each entry it cannot read is named in <paramref name="faults"/> and left out.</summary>
    /// <remarks>The form: <c>{"EN": {"2027-01-05": {"seed": 1171576604, "word": 17, "lost": [16]}}}</c>; the word
    /// is there for a reader, the game derives it again.</remarks>
    public static DailyProofs Read(string json, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        var days = new Dictionary<(string, DateOnly), (int, HashSet<int>)>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            faults.Add("not JSON: " + exception.Message);
            return Empty;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add("not an object of languages");
                return Empty;
            }
            foreach (var lang in document.RootElement.EnumerateObject())
            {
                if (lang.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var day in lang.Value.EnumerateObject())
                {
                    if (ReadDay(day) is { } entry) days[(lang.Name.ToUpperInvariant(), entry.Day)] = (entry.Seed, entry.Lost);
                    else faults.Add($"{lang.Name} {day.Name}: not a day with a seed and a list of lost words");
                }
            }
        }
        return new DailyProofs(days);
    }

    private static (DateOnly Day, int Seed, HashSet<int> Lost)? ReadDay(JsonProperty day)
    {
        if (!DateOnly.TryParseExact(day.Name, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return null;
        var value = day.Value;
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("seed", out var seed) || !IsInt(seed, out var s)) return null;
        var lost = new HashSet<int>();
        if (value.TryGetProperty("lost", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) return null;
            foreach (var index in list.EnumerateArray())
            {
                if (!IsInt(index, out var i)) return null;
                lost.Add(i);
            }
        }
        return (date, s, lost);
    }

    // TryGetInt32 throws on a value that is not a number at all.
    private static bool IsInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
