/*
 * Turns a day's standing into the UTF-8 JSON bytes of a reply. The top lines and the asking
 * player's own go through one helper, so both carry the same keys. Order, places and ties stay as
 * ProfileStore.DailyBoardAsync set them.
 */
using System.Text.Json;
using Alphamerge.Server.Storage;

namespace Alphamerge.Server.Protocol;

/// <summary>The answer to <c>action=getDaily</c>: <c>{"response": {"day", "lang", "top": [{"place", "score", "stars",
/// "seconds", "merges", "won", "you"}...], "you": {the same} or null, "players": n}}</c>. No names, as the leaderboard.</summary>
public static class DailyBoardAnswer
{
    public static byte[] Write(int day, string lang, DailyStanding board)
    {
        ArgumentNullException.ThrowIfNull(board);
        using var buffer = new MemoryStream();
        // The writer holds output back until flushed; disposing it at this block's end does that,
        // so the buffer is read only afterwards.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("response");
            writer.WriteNumber("day", day);
            writer.WriteString("lang", lang);
            writer.WriteStartArray("top");
            foreach (var line in board.Top) WriteLine(writer, line);
            writer.WriteEndArray();
            writer.WritePropertyName("you");
            // A player placed 250th is not among the top 100 but still gets a line here.
            if (board.You is { } you) WriteLine(writer, you);
            else writer.WriteNullValue();
            writer.WriteNumber("players", board.Players);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes no property name, so the caller must be inside an array or have just written the
    /// name.
    /// </summary>
    private static void WriteLine(Utf8JsonWriter writer, DailyLine line)
    {
        writer.WriteStartObject();
        writer.WriteNumber("place", line.Place);
        writer.WriteNumber("score", line.Score);
        writer.WriteNumber("stars", line.Stars);
        writer.WriteNumber("seconds", line.Seconds);
        writer.WriteNumber("merges", line.Merges);
        writer.WriteString("won", line.Won ? "t" : "f");
        writer.WriteString("you", line.IsYou ? "t" : "f");
        writer.WriteEndObject();
    }
}
