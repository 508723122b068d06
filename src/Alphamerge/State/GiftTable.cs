using System.Text.Json;

namespace Alphamerge.State;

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

    public static GiftElement[] Read(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var rows = new List<GiftElement>();
        foreach (var row in document.RootElement.GetProperty("rows").EnumerateArray())
        {
            var typeValue = row.GetProperty("type");
            var type = typeValue.ValueKind == JsonValueKind.Number
                ? (GiftType)typeValue.GetInt32()
                : Enum.Parse<GiftType>(typeValue.GetString() ?? string.Empty, ignoreCase: false);
            if (!Enum.IsDefined(type)) throw new FormatException($"Gift row {rows.Count} has an unknown type {type}.");
            rows.Add(new GiftElement(
                row.GetProperty("id").GetInt32(),
                type,
                row.GetProperty("v").GetInt32(),
                row.TryGetProperty("picture", out var picture) ? picture.GetString() ?? string.Empty : string.Empty,
                row.TryGetProperty("text", out var text) ? text.GetString() ?? string.Empty : string.Empty));
        }
        return rows.ToArray();
    }
}
