using System.Text.Json;

namespace Alphamerge.Screens;

/// <summary>A made-up rival of the small rating: its name's key in section "AI" and the key of its avatar.</summary>
public sealed record AIRate(string Name, string Avatar)
{
    public const string Path = "scene/rating-bots.json";

    /// <summary>The bots of the scene file ({"bots":[{"name":"Bot1","avatar":"avatar-1"},...]}); an entry without a name
    /// is left out and noted in <paramref name="faults"/>.</summary>
    public static List<AIRate> Read(string json, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        var bots = new List<AIRate>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("bots", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                faults.Add("bots is not a list");
                return bots;
            }
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object && Text(entry, "name") is { Length: > 0 } name)
                    bots.Add(new AIRate(name, Text(entry, "avatar") ?? name));
                else faults.Add($"bots[{index}] has no name and is left out");
                index++;
            }
        }
        catch (JsonException exception)
        {
            faults.Add("not JSON: " + exception.Message);
        }
        return bots;
    }

    private static string? Text(JsonElement entry, string property) =>
        entry.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
