using System.Text.Json;

namespace Alphamerge.GameServices;

/// <summary>The backend's leaderboard: verified players' best scores, one line a player, and the asking player's own
/// place. The backend keeps no names, so the others are shown by their place only.</summary>
public sealed record ServerLeaderboard(IReadOnlyList<ServerLeaderboard.Line> Top, ServerLeaderboard.Line? You, int Players)
{
    public sealed record Line(int Place, long Score, bool IsPlayer);

    /// <summary>The answer of <c>getTop</c>, or null when it is not one.</summary>
    public static ServerLeaderboard? Read(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return null;
        try
        {
            using var document = JsonDocument.Parse(answer);
            var response = document.RootElement.GetProperty("response");
            var top = response.GetProperty("top").EnumerateArray()
                .Select(line => new Line(line.GetProperty("place").GetInt32(), line.GetProperty("score").GetInt64(),
                    line.GetProperty("you").GetString() == "t"))
                .ToList();
            var you = response.GetProperty("you") is { ValueKind: JsonValueKind.Object } own
                ? new Line(own.GetProperty("place").GetInt32(), own.GetProperty("score").GetInt64(), IsPlayer: true)
                : null;
            return new ServerLeaderboard(top, you, response.GetProperty("players").GetInt32());
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The lines that fit: the top ones, and the player's own line last in place of the last one when the
    /// player is further down, so that the player is on the screen once.</summary>
    public IReadOnlyList<Line> Visible(int count)
    {
        var shown = Top.Take(count).ToList();
        if (You is { } you && !shown.Any(line => line.IsPlayer) && count > 0)
        {
            if (shown.Count == count) shown.RemoveAt(count - 1);
            shown.Add(you);
        }
        return shown;
    }
}
