using Alphamerge.Content;

namespace Alphamerge.State.Economy;

/// <summary>Reads the gift's reward table ("scene/gift.json").</summary>
/// <remarks>
/// <code>{ "rows": [ { "id": 0, "type": "Money", "v": 50, "picture": "gift/coins.png", "text": "Coins" } ] }</code>
/// "type" is Money, FreezeTimeBooster or CastTopLetterBooster (or its number). Rows to hold back early in the game go
/// last: the row before the last from players with fewer than 6 completed words, the last until the cast-top-letter
/// booster opens.
/// </remarks>
public static class GiftTable
{
    public const string Path = "scene/gift.json";

    /// <summary>The most a row may give, coins or boosters: a gift of more would swamp the economy.</summary>
    public const int MaxValue = 10000;

    /// <summary>Reads the rows; a row with a value missing, of the wrong kind or out of range, or with the id of an
    /// earlier row, is left out, with one line in <paramref name="faults"/>.</summary>
    public static GiftElement[] Read(string json, List<string> faults)
    {
        using var reader = SceneReader.Open(json, faults);
        if (reader.Root is not { } root) return [];
        var rows = new List<GiftElement>();
        foreach (var row in reader.Rows(root, "rows"))
        {
            var id = reader.RequiredInt(row, "id", 0, 999);
            var type = reader.Member(row, "type", required: true) is { } node ? reader.Choice<GiftType>(node, numbers: true) : null;
            var v = reader.RequiredInt(row, "v", 1, MaxValue);
            var picture = reader.Text(row, "picture") ?? string.Empty;
            var text = reader.Text(row, "text") ?? string.Empty;
            if (id is not { } i || type is not { } t || v is not { } value) continue;
            // The gift remembers a row by its id, so a second row of one id could never be told from the first.
            if (rows.Any(earlier => earlier.id == i)) reader.Fault($"id {i} repeats; {row.Path} is left out");
            else rows.Add(new GiftElement(i, t, value, picture, text));
        }
        return rows.ToArray();
    }
}
