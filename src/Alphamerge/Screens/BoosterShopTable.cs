using Alphamerge.Content;

namespace Alphamerge.Screens;

/// <summary>Reads the booster shop's packs ("scene/booster-shop.json").</summary>
/// <remarks><code>{ "boosters": [ { "id": 0, "title": "FreezePack", "cost": 150, "mainDesc": "...", "otherDesc": "...",
/// "smallPicture": "freeze-time", "bigPicture": "freeze-time" } ] }</code> The texts are keys of the section
/// "ShopBooster"; the rows keep the file's order.</remarks>
public static class BoosterShopTable
{
    public const string Path = SceneCheck.BoosterShopPath;

    /// <summary>The pack kinds the shop knows, 0 to 3.</summary>
    public const int PackKinds = 4;

    public const int MaxPackCost = 100_000;

    /// <summary>The rows that can be sold; a row with its kind, price or a text missing is left out, with one line in
    /// <paramref name="faults"/>.</summary>
    public static BoosterShopElement[] Read(string json, List<string> faults)
    {
        using var reader = SceneReader.Open(json, faults);
        if (reader.Root is not { } root) return [];
        var rows = new List<BoosterShopElement>();
        foreach (var row in reader.Rows(root, "boosters"))
        {
            var id = reader.RequiredInt(row, "id", 0, PackKinds - 1);
            var cost = reader.RequiredInt(row, "cost", 1, MaxPackCost);
            var title = reader.Text(row, "title", required: true);
            var mainDesc = reader.Text(row, "mainDesc", required: true);
            var otherDesc = reader.Text(row, "otherDesc", required: true);
            var small = reader.Text(row, "smallPicture") ?? string.Empty;
            var big = reader.Text(row, "bigPicture") ?? string.Empty;
            if (id is { } i && cost is { } c && !string.IsNullOrEmpty(title) && !string.IsNullOrEmpty(mainDesc) && !string.IsNullOrEmpty(otherDesc))
                rows.Add(new BoosterShopElement(i, title, small, big, c, mainDesc, otherDesc));
        }
        return rows.ToArray();
    }
}
