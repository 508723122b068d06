using System.Globalization;
using Alphamerge.Content;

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

    // The camera shows 6.4 units above and below the centre; a board placed past that is never seen.
    private const double ViewReach = 6.4;
    private const int MinCells = 2, MaxRows = 16, MaxLines = 24, MaxPool = 256;
    // A pitch below a tenth of a unit makes tiles of a few pixels; the screen is 7.2 units wide, so above 2 a mere
    // three tiles fill it.
    private const double MinPitch = 0.1, MaxPitch = 2;

    public FieldValue Field { get; init; } = new() { startPosX = -2.34f, startPosY = -4.2f };

    public CustomLetterData Custom { get; init; } = new();

    public float TopBorderY { get; init; } = 2.45f;

    public int BoomParticles { get; init; } = 8;

    public int MatchEffects { get; init; } = 8;

    public int MovedParticles { get; init; } = 6;

    /// <summary>Reads the file; a value that is missing, of the wrong kind or out of its range keeps the default
    /// (the last two with a line in <paramref name="faults"/>), so that no file can stop the game.</summary>
    public static BoardSceneData Read(string json, List<string> faults)
    {
        var defaults = new BoardSceneData();
        using var reader = SceneReader.Open(json, faults);
        if (reader.Root is not { } root) return defaults;
        var field = defaults.Field;
        if (reader.Object(root, "field") is { } f)
        {
            field.startPosX = reader.Float(f, "startPosX", field.startPosX, -ViewReach, ViewReach);
            field.startPosY = reader.Float(f, "startPosY", field.startPosY, -ViewReach, ViewReach);
            field.sizeX = reader.Int(f, "sizeX", field.sizeX, MinCells, MaxRows);
            field.sizeY = reader.Int(f, "sizeY", field.sizeY, MinCells, MaxLines);
            field.offset = reader.Float(f, "offset", field.offset, MinPitch, MaxPitch);
        }
        var custom = defaults.Custom;
        custom.matchChestKeyColor = reader.Colour(root, "matchChestKeyColor", custom.matchChestKeyColor);
        if (reader.List(root, "matchKeyChestBonus") is { } entries)
        {
            var bonuses = entries.Select(entry => reader.Text(entry) is null ? null : reader.Choice<SpecialMatchType>(entry)).ToList();
            if (entries.Count < 2) reader.Fault("matchKeyChestBonus has fewer than two entries; entry 0 is never drawn, so a chest needs another");
            else if (bonuses.All(b => b is not null)) custom.matchKeyChestBonus = [.. bonuses.Select(b => new SpecialMatchBonus(b!.Value))];
        }
        var pools = reader.Object(root, "pools");
        return new BoardSceneData
        {
            Field = field,
            Custom = custom,
            TopBorderY = reader.Float(root, "topBorderY", defaults.TopBorderY, -ViewReach, ViewReach),
            BoomParticles = pools is { } b ? reader.Int(b, "boomParticles", defaults.BoomParticles, 0, MaxPool) : defaults.BoomParticles,
            MatchEffects = pools is { } m ? reader.Int(m, "matchEffects", defaults.MatchEffects, 0, MaxPool) : defaults.MatchEffects,
            MovedParticles = pools is { } p ? reader.Int(p, "movedParticles", defaults.MovedParticles, 0, MaxPool) : defaults.MovedParticles,
        };
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Field.sizeX}x{Field.sizeY} at ({Field.startPosX}, {Field.startPosY})");
}
