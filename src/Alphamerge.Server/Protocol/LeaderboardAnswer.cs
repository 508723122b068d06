using System.Text.Json;
using Alphamerge.Server.Storage;

namespace Alphamerge.Server.Protocol;

/// <summary>The answer to <c>action=getTop</c>: <c>{"response": {"top": [{"place", "score", "you"}...], "you":
/// {"place", "score"} or null, "players": n}}</c>. No names: the server keeps none, and a player's place tells the
/// others nothing of who they are.</summary>
public static class LeaderboardAnswer
{
    public static byte[] Write(Leaderboard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("response");
            writer.WriteStartArray("top");
            foreach (var line in board.Top)
            {
                writer.WriteStartObject();
                writer.WriteNumber("place", line.Place);
                writer.WriteNumber("score", line.Score);
                writer.WriteString("you", line.IsYou ? "t" : "f");
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            if (board.You is { } you)
            {
                writer.WriteStartObject("you");
                writer.WriteNumber("place", you.Place);
                writer.WriteNumber("score", you.Score);
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteNull("you");
            }
            writer.WriteNumber("players", board.Players);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
