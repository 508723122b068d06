/*
 * Turns a set of files, held as path and JSON text, into lines on the caller's fault list. Check
 * runs five checks in turn, each of which goes through Read: it fetches the file, lets a reader
 * collect faults in a list of its own and copies them over with the path in front. Demands that
 * concern the content as a whole, such as how many rows there must be, come on top of what the
 * readers report. A fault in one file does not keep the next from being checked.
 */
using Alphamerge.Board;
using Alphamerge.Screens;
using Alphamerge.State;
using Alphamerge.State.Economy;
using Alphamerge.State.Progress;

namespace Alphamerge.Content;

/// <summary>Checks the scene's configured data: board, gift table, achievements, booster packs, rating bots, chest
/// rewards. The files the game reads go through the game's own readers, so each fault is what the game would log.</summary>
internal static class SceneCheck
{
    /// <summary>
    /// TextCheck opens this file and the bots' file through the same constants, to collect the
    /// label keys they name.
    /// </summary>
    public const string BoosterShopPath = "scene/booster-shop.json";
    public const string RatingBotsPath = "scene/rating-bots.json";
    public const string SpecialTilesPath = "scene/special-tiles.json";

    /// <summary>
    /// Pack ids run from 0 to PackKinds - 1, so 0 to 3; a cost of exactly MaxPackCost still passes.
    /// </summary>
    private const int MinGiftRows = 3, Achievements = 5, MinBots = 8, PackKinds = 4, MaxPackCost = 100_000;

    public static void Check(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        Read(files, BoardSceneData.Path, faults, BoardSceneData.Read);
        CheckGift(files, faults);
        CheckAchievements(files, faults);
        Read(files, BoosterShopPath, faults, CheckBoosterShop);
        Read(files, RatingBotsPath, faults, CheckBots);
        Read(files, SpecialTilesPath, faults, CheckSpecialTiles);
    }

    /// <summary>Runs a reader over a file and puts the file's path in front of each fault it finds.</summary>
    private static T? Read<T>(IReadOnlyDictionary<string, string> files, string path, List<string> faults, Func<string, List<string>, T> read)
    {
        if (ContentCheck.Get(files, path, faults) is not { } json) return default;
        // The reader gets a fresh list because every line in it is given this path; with the
        // shared list, faults of earlier files would be prefixed again.
        var found = new List<string>();
        var result = read(json, found);
        faults.AddRange(found.Select(fault => $"{path}: {fault}"));
        return result;
    }

    private static void CheckGift(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        if (Read(files, GiftTable.Path, faults, GiftTable.Read) is not { } rows) return;
        // This line goes straight to the shared list, past Read, so it has to name the path
        // itself.
        if (rows.Length < MinGiftRows) faults.Add($"{GiftTable.Path}: {rows.Length} usable rows, at least {MinGiftRows} needed");
    }

    private static void CheckAchievements(IReadOnlyDictionary<string, string> files, List<string> faults)
    {
        if (Read(files, AchievementManager.ListPath, faults, AchievementManager.ReadList) is not { } list) return;
        if (list.Length != Achievements) faults.Add($"{AchievementManager.ListPath}: {list.Length} usable achievements, {Achievements} expected");
        foreach (var a in list.Where(a => string.IsNullOrWhiteSpace(a.idGooglePlay) || string.IsNullOrWhiteSpace(a.idAppStore)))
            faults.Add($"{AchievementManager.ListPath}: achievement {a.id} has no service id");
    }

    /// <summary>
    /// The result only gives the method the shape Read takes; Check drops it.
    /// </summary>
    private static bool CheckBoosterShop(string json, List<string> faults)
    {
        using var reader = SceneReader.Open(json, faults);
        if (reader.Root is not { } root) return false;
        var ids = new List<int>();
        foreach (var row in reader.Rows(root, "boosters"))
        {
            // A bad id is left out of the count below, so ids 0, 1, 2 and 4 give two faults: 4 is
            // outside 0 to 3, and pack kind 3 appears 0 times.
            if (reader.RequiredInt(row, "id", 0, PackKinds - 1) is { } id) ids.Add(id);
            reader.RequiredInt(row, "cost", 1, MaxPackCost);
            foreach (var field in new[] { "title", "mainDesc", "otherDesc" })
            {
                // A missing or non-text field comes back as null with its fault already added, so
                // only the empty text needs a line here.
                if (reader.Text(row, field, required: true) is "") reader.Fault($"{row.Child(field)} is empty");
            }
            // Called for the fault alone: a picture may be missing, but if present it must be a
            // text.
            reader.Text(row, "smallPicture");
            reader.Text(row, "bigPicture");
        }
        for (var id = 0; id < PackKinds; id++)
        {
            var count = ids.Count(i => i == id);
            if (count != 1) reader.Fault($"pack kind {id} appears {count} times, once expected");
        }
        return true;
    }

    private static bool CheckBots(string json, List<string> faults)
    {
        var bots = AIRate.Read(json, faults);
        // Written to the list Read handed in, so the path is added later.
        if (bots.Count < MinBots) faults.Add($"{bots.Count} usable bots, at least {MinBots} needed");
        return true;
    }

    private static bool CheckSpecialTiles(string json, List<string> faults)
    {
        using var reader = SceneReader.Open(json, faults);
        if (reader.Root is not { } root) return false;
        // The colour is thrown away, so the fallback does not matter; only a malformed value
        // leaves a trace.
        reader.Colour(root, "matchChestKeyColor", default);
        var rows = reader.Rows(root, "matchKeyChestBonus");
        // Entry 0 is never drawn, so a chest needs at least one more.
        if (rows.Count < 2) reader.Fault("a chest needs at least one reward after entry 0");
        foreach (var row in rows)
        {
            // Choice takes names only here, spelt exactly, so a type given as a number is a fault.
            if (reader.Member(row, "type", required: true) is { } type) reader.Choice<SpecialMatchType>(type);
            reader.Text(row, "picture");
        }
        if (reader.Object(root, "pictures") is { } pictures)
        {
            foreach (var name in new[] { "chest", "key", "rock", "freezeTime", "castTop" }) reader.Text(pictures, name);
        }
        return true;
    }
}
