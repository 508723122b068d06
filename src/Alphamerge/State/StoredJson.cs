using System.Text;
using System.Text.Json;
using Alphamerge.Platform.Storage;

namespace Alphamerge.State;

/// <summary>Reads the JSON arrays the game keeps in the preference store (word progress, achievement flags) so that a
/// damaged text gives what it still holds, and keeps such a text where the next save does not write over it.</summary>
internal static class StoredJson
{
    /// <summary>The ending of the key under which an unreadable text is kept.</summary>
    public const string UnreadableSuffix = "_UNREADABLE";

    /// <summary>Applies the elements of a JSON array in order and stops at the first fault.</summary>
    /// <remarks>The array is read one element at a time, so a text cut off or broken in the middle still applies every
    /// element before the break; a fault in an element (a missing key, a value that is not a number) stops there too.</remarks>
    /// <returns>Null when the whole text was read; otherwise what went wrong and where, on one line.</returns>
    public static string? ApplyArray(string json, Action<JsonElement> apply)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        var applied = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return "the text is not a JSON array";
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                using var element = JsonDocument.ParseValue(ref reader);
                apply(element.RootElement);
                applied++;
            }
            // Anything after the closing bracket is a fault of the text as well.
            reader.Read();
            return null;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or OverflowException
                                              or KeyNotFoundException or InvalidOperationException)
        {
            return $"element {applied + 1}: {OneLine(exception.Message)}";
        }
    }

    /// <summary>Copies an unreadable text to a key of its own beside <paramref name="key"/> and returns that key. An
    /// earlier copy of another text is never written over: the next free key is taken.</summary>
    public static string KeepUnreadable(IPreferenceStore store, string key, string text)
    {
        for (var copy = 1; ; copy++)
        {
            var aside = copy == 1 ? key + UnreadableSuffix : key + UnreadableSuffix + "_" + copy;
            if (!store.HasKey(aside))
            {
                store.SetString(aside, text);
                return aside;
            }
            if (store.GetString(aside, string.Empty) == text) return aside;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.', ' ');
}
