using Alphamerge.Content;

namespace Alphamerge.Screens;

/// <summary>A made-up rival of the small rating: its name's key in section "AI" and the key of its avatar.</summary>
public sealed record AIRate(string Name, string Avatar)
{
    public const string Path = "scene/rating-bots.json";

    /// <summary>The bots of the scene file ({"bots":[{"name":"Bot1","avatar":"avatar-1"},...]}); an entry without a name
    /// is left out and noted in <paramref name="faults"/>. The content check reads the file through here too.</summary>
    public static List<AIRate> Read(string json, List<string> faults)
    {
        using var reader = SceneReader.Open(json, faults);
        var bots = new List<AIRate>();
        if (reader.Root is not { } root) return bots;
        foreach (var row in reader.Rows(root, "bots"))
        {
            var name = reader.Text(row, "name", required: true);
            var avatar = reader.Text(row, "avatar");
            if (name is { Length: > 0 }) bots.Add(new AIRate(name, avatar ?? name));
            else if (name is not null) reader.Fault($"{row.Child("name")} is empty");
        }
        return bots;
    }
}
