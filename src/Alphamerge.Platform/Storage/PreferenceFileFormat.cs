using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Alphamerge.Platform.Decoding;

namespace Alphamerge.Platform.Storage;

/// <summary>The store's file: one JSON object whose members are the keys, each holding an object with one member that
/// names its type: <c>{"TOTAL_MONEY": {"int": 120}, "VOLUME": {"float": 0.5}, "LANG_ID": {"string": "EN"}}</c>.</summary>
/// <remarks>Floats are written in their shortest round-trip form with the invariant culture, so a value read back is
/// the value written, bit for bit; the non-finite floats, which JSON numbers cannot hold, are written as text. Keys and
/// strings are any Unicode text; a file holding a lone surrogate, which is not Unicode, is no store file.</remarks>
internal static class PreferenceFileFormat
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps Cyrillic and other letters readable in the file; the characters that matter to JSON are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int number:
                        writer.WriteNumber(IntType, number);
                        break;
                    case float number when float.IsFinite(number):
                        writer.WritePropertyName(FloatType);
                        writer.WriteRawValue(number.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case float number:
                        writer.WriteString(FloatType, number.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string text:
                        writer.WriteString(StringType, text);
                        break;
                    default:
                        throw new InvalidOperationException($"A preference of type {value.GetType()} cannot be stored.");
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; any byte that does not fit the format makes the whole file unreadable.</summary>
    /// <exception cref="FormatException">The bytes are not a store file.</exception>
    public static Dictionary<string, object> Read(byte[] bytes)
    {
        if (!StrictJson.TryParse(bytes, default, out var parsed, out var refusal)) throw new FormatException(refusal);
        using (var document = parsed)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the top level is {root.ValueKind}, not an object");
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject()) values[member.Name] = ReadEntry(member);
            return values;
        }
    }

    private static object ReadEntry(JsonProperty member)
    {
        var entry = member.Value;
        if (entry.ValueKind != JsonValueKind.Object) throw Bad(member.Name, "is not an object");
        using var fields = entry.EnumerateObject();
        if (!fields.MoveNext()) throw Bad(member.Name, "has no value");
        var field = fields.Current;
        if (fields.MoveNext()) throw Bad(member.Name, "has more than one value");
        var value = field.Value;
        switch (field.Name)
        {
            case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                return number;
            case FloatType when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number):
                return number;
            case FloatType when value.ValueKind == JsonValueKind.String && ParseNonFinite(value.GetString()!) is { } number:
                return number;
            case StringType when value.ValueKind == JsonValueKind.String:
                return value.GetString()!;
            default:
                throw Bad(member.Name, $"holds {value.ValueKind} under \"{field.Name}\"");
        }
    }

    private static float? ParseNonFinite(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && !float.IsFinite(number)
            ? number
            : null;

    private static FormatException Bad(string key, string problem) => new($"the entry \"{key}\" {problem}");
}
