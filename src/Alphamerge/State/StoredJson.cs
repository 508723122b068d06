using System.Text;
using System.Text.Json;
using Alphamerge.Platform.Storage;

namespace Alphamerge.State;

/// <summary>Reads the JSON arrays the game keeps in the preference store (word progress, achievement flags) so that a
/// damaged text gives everything it still holds, and keeps such a text where the next save does not write over it.</summary>
internal static class StoredJson
{
    /// <summary>The ending of the key under which a text the game could not take in whole is kept.</summary>
    public const string UnreadableSuffix = "_UNREADABLE";

    // Reading one element at a time, each with a reader of its own, lets the array go on after a broken element.
    private static readonly JsonReaderOptions oneValue = new() { AllowMultipleValues = true };

    /// <summary>Applies every element of a JSON array that can be read, in order, and skips the ones that cannot.</summary>
    /// <remarks>An element with a bad value (a missing key, a value that is not a whole number) is skipped and the
    /// next one read; <paramref name="apply"/> should read all it needs before it changes anything, so that a skipped
    /// element leaves nothing half applied. An element whose JSON is broken is skipped up to the next object that
    /// begins after it, and a text with a damaged opening is read from its first object; a text cut off ends there.</remarks>
    /// <returns>Null when the whole text was read; otherwise, on one line, which elements were skipped and why.</returns>
    public static string? ApplyArray(string json, Action<JsonElement> apply)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var faults = new List<string>();
        var position = SkipSpace(bytes, 0);
        if (position < bytes.Length && bytes[position] == (byte)'[') position = SkipSpace(bytes, position + 1);
        else
        {
            // A damaged opening still leaves the entries after it to be read.
            faults.Add("the text does not begin as a JSON array");
            position = NextObject(bytes, position);
        }
        var number = 0;
        if (position < bytes.Length && bytes[position] == (byte)']') return AfterEnd(bytes, position, faults);
        while (position < bytes.Length)
        {
            number++;
            var start = position;
            try
            {
                var reader = new Utf8JsonReader(bytes.AsSpan(start), isFinalBlock: true, new JsonReaderState(oneValue));
                using var element = JsonDocument.ParseValue(ref reader);
                position = SkipSpace(bytes, start + (int)reader.BytesConsumed);
                Apply(apply, element.RootElement, number, faults);
            }
            catch (JsonException exception)
            {
                faults.Add($"element {number} ({OneLine(exception.Message)})");
                position = NextObject(bytes, start + 1);
                continue;
            }
            if (position < bytes.Length && bytes[position] == (byte)',') position = SkipSpace(bytes, position + 1);
            else if (position < bytes.Length && bytes[position] == (byte)']') return AfterEnd(bytes, position, faults);
            else
            {
                faults.Add($"after element {number} (neither a comma nor the end of the array)");
                position = NextObject(bytes, position);
            }
        }
        faults.Add("the text ends before the array does");
        return Describe(faults);
    }

    /// <summary>Copies a text the game could not take in whole to a key of its own beside <paramref name="key"/> and
    /// returns that key. An earlier copy of another text is never written over: the next free key is taken; a text
    /// already kept is not kept twice.</summary>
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

    private static void Apply(Action<JsonElement> apply, JsonElement element, int number, List<string> faults)
    {
        try
        {
            apply(element);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or KeyNotFoundException
                                              or InvalidOperationException)
        {
            faults.Add($"element {number} ({OneLine(exception.Message)})");
        }
    }

    private static string? AfterEnd(byte[] bytes, int closing, List<string> faults)
    {
        if (SkipSpace(bytes, closing + 1) != bytes.Length) faults.Add("something after the end of the array");
        return Describe(faults);
    }

    private static string? Describe(List<string> faults) => faults.Count switch
    {
        0 => null,
        1 => faults[0],
        _ => $"{faults.Count} faults: " + string.Join("; ", faults),
    };

    // The elements the game keeps are flat objects, so the next '{' is where the next element most likely begins; a
    // '{' inside a string only costs one more fault, and each step moves forward, so the scan ends.
    private static int NextObject(byte[] bytes, int from)
    {
        var next = Array.IndexOf(bytes, (byte)'{', from);
        return next < 0 ? bytes.Length : next;
    }

    private static int SkipSpace(byte[] bytes, int from)
    {
        while (from < bytes.Length && bytes[from] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') from++;
        return from;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.', ' ');
}
