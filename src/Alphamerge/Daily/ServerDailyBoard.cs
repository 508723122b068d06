using System.Text.Json;

namespace Alphamerge.Daily;

/// <summary>The backend's answer to <c>getDaily</c>: the day's top, the asking player's own line and how many played.</summary>
public static class ServerDailyBoard
{
    /// <summary>The board the answer holds, with the player's own line after the top when it is not among it; null when
    /// the answer is not one.</summary>
    public static DailyBoard? Read(string? answer, IReadOnlyList<DailyResult> ownRows)
    {
        if (string.IsNullOrEmpty(answer)) return null;
        try
        {
            using var document = JsonDocument.Parse(answer);
            var response = document.RootElement.GetProperty("response");
            var top = response.GetProperty("top").EnumerateArray().Select(line => Line(line, line.GetProperty("you").GetString() == "t")).ToList();
            var you = response.GetProperty("you") is { ValueKind: JsonValueKind.Object } own ? Line(own, isPlayer: true) : null;
            if (you is not null && !top.Any(line => line.IsPlayer)) top.Add(you);
            return new DailyBoard(ownRows, you?.Place, response.GetProperty("players").GetInt32()) { Top = top };
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static DailyTopLine Line(JsonElement line, bool isPlayer) => new(line.GetProperty("place").GetInt32(),
        line.GetProperty("score").GetInt32(), line.GetProperty("stars").GetInt32(), line.GetProperty("seconds").GetInt32(),
        line.GetProperty("merges").GetInt32(), line.GetProperty("won").GetString() == "t", isPlayer);
}
