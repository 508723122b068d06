using System.Text.Json;
using Alphamerge.State;

namespace Alphamerge.Content;

/// <summary>Checks the scene's configured data: gift table, achievements, booster packs, rating bots, chest rewards.</summary>
internal static class SceneCheck
{
    public const string BoosterShopPath = "scene/booster-shop.json";
    public const string RatingBotsPath = "scene/rating-bots.json";
    public const string SpecialTilesPath = "scene/special-tiles.json";

    private const int MinGiftRows = 3, Achievements = 5, MinBots = 8;
    private static readonly string[] bonusTypes = ["None", "TotalMoney_1", "TotalMoney_2", "FreezeTime", "CastTopLetter"];

    public static void Check(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        CheckGift(files, faults);
        CheckAchievements(files, faults);
        CheckBoosterShop(files, faults);
        CheckBots(files, faults);
        CheckSpecialTiles(files, faults);
    }

    private static void CheckGift(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        if (ContentCheck.Get(files, GiftTable.Path, faults) is not { } json) return;
        try
        {
            var rows = GiftTable.Read(json);
            if (rows.Length < MinGiftRows) faults.Add($"{GiftTable.Path}: {rows.Length} rows, at least {MinGiftRows} needed");
            foreach (var id in rows.GroupBy(r => r.id).Where(g => g.Count() > 1)) faults.Add($"{GiftTable.Path}: id {id.Key} repeats");
            foreach (var row in rows.Where(r => r.v <= 0)) faults.Add($"{GiftTable.Path}: row {row.id} gives nothing");
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            faults.Add($"{GiftTable.Path}: unreadable ({e.Message})");
        }
    }

    private static void CheckAchievements(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        if (ContentCheck.Get(files, AchievementManager.ListPath, faults) is not { } json) return;
        try
        {
            var list = AchievementManager.ReadList(json);
            if (list.Length != Achievements) faults.Add($"{AchievementManager.ListPath}: {list.Length} achievements, {Achievements} expected");
            foreach (var id in list.GroupBy(a => a.id).Where(g => g.Count() > 1)) faults.Add($"{AchievementManager.ListPath}: id {id.Key} repeats");
            foreach (var a in list.Where(a => string.IsNullOrWhiteSpace(a.idGooglePlay) || string.IsNullOrWhiteSpace(a.idAppStore)))
                faults.Add($"{AchievementManager.ListPath}: achievement {a.id} has no service id");
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            faults.Add($"{AchievementManager.ListPath}: unreadable ({e.Message})");
        }
    }

    private static void CheckBoosterShop(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        using var document = ContentCheck.Parse(BoosterShopPath, ContentCheck.Get(files, BoosterShopPath, faults), faults);
        if (Rows(document, BoosterShopPath, "boosters", faults) is not { } rows) return;
        var ids = new List<int>();
        foreach (var row in rows)
        {
            var id = Int(row, "id");
            ids.Add(id);
            if (Int(row, "cost") <= 0) faults.Add($"{BoosterShopPath}: pack {id} has no price");
            foreach (var field in new[] { "title", "mainDesc", "otherDesc" })
            {
                if (Text(row, field) is null) faults.Add($"{BoosterShopPath}: pack {id} has no {field}");
            }
        }
        for (var id = 0; id < 4; id++)
        {
            var count = ids.Count(i => i == id);
            if (count != 1) faults.Add($"{BoosterShopPath}: pack kind {id} appears {count} times, once expected");
        }
    }

    private static void CheckBots(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        using var document = ContentCheck.Parse(RatingBotsPath, ContentCheck.Get(files, RatingBotsPath, faults), faults);
        if (Rows(document, RatingBotsPath, "bots", faults) is not { } rows) return;
        if (rows.Count < MinBots) faults.Add($"{RatingBotsPath}: {rows.Count} bots, at least {MinBots} needed");
        for (var i = 0; i < rows.Count; i++)
        {
            if (Text(rows[i], "name") is null) faults.Add($"{RatingBotsPath}: bot {i} has no name");
        }
    }

    private static void CheckSpecialTiles(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        using var document = ContentCheck.Parse(SpecialTilesPath, ContentCheck.Get(files, SpecialTilesPath, faults), faults);
        if (Rows(document, SpecialTilesPath, "matchKeyChestBonus", faults) is not { } rows) return;
        // Entry 0 is never drawn, so a chest needs at least one more.
        if (rows.Count < 2) faults.Add($"{SpecialTilesPath}: a chest needs at least one reward after entry 0");
        for (var i = 0; i < rows.Count; i++)
        {
            var type = Text(rows[i], "type");
            if (type is null || !bonusTypes.Contains(type)) faults.Add($"{SpecialTilesPath}: reward {i} has an unknown type \"{type}\"");
        }
    }

    private static List<JsonElement>? Rows(JsonDocument? document, string path, string name, List<string> faults)
    {
        if (document is null) return null;
        if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(name, out var array) && array.ValueKind == JsonValueKind.Array)
            return [.. array.EnumerateArray()];
        faults.Add($"{path}: no \"{name}\" list");
        return null;
    }

    private static int Int(JsonElement row, string name) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : -1;

    private static string? Text(JsonElement row, string name) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;
}
