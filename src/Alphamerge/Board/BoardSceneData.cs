using System.Globalization;
using System.Text.Json;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Board;

/// <summary>The board's scene data, read from assets/scene/board.json.</summary>
/// <remarks>
/// Format (every member optional; defaults are the values below):
/// <code>
/// { "field": { "startPosX": -2.34, "startPosY": -4.2, "sizeX": 7, "sizeY": 9, "offset": 0.78 },
///   "topBorderY": 2.45,                      // lower edge of the "GameBorderTop" trigger
///   "matchChestKeyColor": "#FFD54A",
///   "matchKeyChestBonus": [ "None", "TotalMoney_1", "TotalMoney_2" ],  // entry 0 is never drawn
///   "pools": { "boomParticles": 8, "matchEffects": 8, "movedParticles": 6 } }
/// </code>
/// </remarks>
public sealed class BoardSceneData
{
    public const string Path = "scene/board.json";

    public FieldValue Field { get; init; } = new() { startPosX = -2.34f, startPosY = -4.2f };

    public CustomLetterData Custom { get; init; } = new();

    public float TopBorderY { get; init; } = 2.45f;

    public int BoomParticles { get; init; } = 8;

    public int MatchEffects { get; init; } = 8;

    public int MovedParticles { get; init; } = 6;

    public static BoardSceneData Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var defaults = new BoardSceneData();
        var field = defaults.Field;
        if (root.TryGetProperty("field", out var f))
        {
            field.startPosX = Float(f, "startPosX", field.startPosX);
            field.startPosY = Float(f, "startPosY", field.startPosY);
            field.sizeX = (int)Float(f, "sizeX", field.sizeX);
            field.sizeY = (int)Float(f, "sizeY", field.sizeY);
            field.offset = Float(f, "offset", field.offset);
        }
        if (field.sizeX < 2 || field.sizeY < 2 || field.offset <= 0) throw new FormatException("The board needs at least 2 x 2 cells and a positive pitch.");
        var custom = defaults.Custom;
        if (root.TryGetProperty("matchChestKeyColor", out var color)) custom.matchChestKeyColor = Color.FromHex(color.GetString() ?? "#FFFFFF");
        if (root.TryGetProperty("matchKeyChestBonus", out var bonus))
        {
            var list = new List<SpecialMatchBonus>();
            foreach (var entry in bonus.EnumerateArray())
                list.Add(new SpecialMatchBonus(Enum.Parse<SpecialMatchType>(entry.GetString() ?? "None")));
            if (list.Count < 2) throw new FormatException("A chest needs at least two reward entries; entry 0 is never drawn.");
            custom.matchKeyChestBonus = [.. list];
        }
        var pools = root.TryGetProperty("pools", out var p) ? p : default;
        return new BoardSceneData
        {
            Field = field,
            Custom = custom,
            TopBorderY = Float(root, "topBorderY", defaults.TopBorderY),
            BoomParticles = pools.ValueKind == JsonValueKind.Object ? (int)Float(pools, "boomParticles", 8) : 8,
            MatchEffects = pools.ValueKind == JsonValueKind.Object ? (int)Float(pools, "matchEffects", 8) : 8,
            MovedParticles = pools.ValueKind == JsonValueKind.Object ? (int)Float(pools, "movedParticles", 6) : 6,
        };
    }

    private static float Float(JsonElement element, string name, float fallback) =>
        element.TryGetProperty(name, out var value) ? (float)value.GetDouble() : fallback;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Field.sizeX}x{Field.sizeY} at ({Field.startPosX}, {Field.startPosY})");
}
