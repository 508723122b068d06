using System.Text.Json;
using Alphamerge.State.Progress;

namespace Alphamerge.Social;

/// <summary>The answer to a Graph call: an error text (none on success), the answer as a JSON object and its raw text.</summary>
public sealed record FbGraphResult(string? Error, JsonElement? Result, string RawResult)
{
    /// <summary>A text value of the answer's object, or null.</summary>
    public string? Text(string key) =>
        Result is { ValueKind: JsonValueKind.Object } result && result.TryGetProperty(key, out var value) &&
        value.ValueKind is JsonValueKind.String or JsonValueKind.Number
            ? LevelManager.TextOf(value)
            : null;

    public static FbGraphResult Of(Platform.Net.HttpResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var raw = result.Bytes.Length > 0 ? result.Text : string.Empty;
        JsonElement? parsed = null;
        string? graphError = null;
        try
        {
            using var document = JsonDocument.Parse(raw);
            parsed = document.RootElement.Clone();
            if (parsed.Value.ValueKind == JsonValueKind.Object && parsed.Value.TryGetProperty("error", out var error))
                // Each field read by its type: a message that is a number or an object is still an error, not a throw.
                graphError = error.ValueKind == JsonValueKind.Object && error.TryGetProperty("message", out var message) &&
                             message.ValueKind == JsonValueKind.String
                    ? message.GetString()!
                    : "Graph error";
        }
        catch (JsonException)
        {
            graphError = "the answer is not JSON";
        }
        return new FbGraphResult(result.Error ?? graphError, parsed, raw);
    }
}
