using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Alphamerge.Platform.Decoding;

namespace Alphamerge.Social;

// The JSON form: written for the cache, read from the cache and from the backend's answers.
public abstract partial class CloudProfile
{
    /// <summary>
    /// Leaves non-ASCII letters, as in Cyrillic names, and characters such as &amp; and &lt;
    /// unescaped. The result is meant for a JSON parser, not for pasting into HTML.
    /// </summary>
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The profile as one JSON object, keys in their fixed order, flags as 1 and 0, without "total_money".</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; leaving this block disposes it and
        // flushes, so the buffer may only be read after it.
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            WriteText(writer, "id", Id);
            WriteText(writer, "first_name", FirstName);
            WriteText(writer, "last_name", LastName);
            WriteText(writer, "photo_200", AvatarLink);
            writer.WriteNumber("best_score", BestScore);
            writer.WriteNumber("is_buy_no_ads", IsBuyNoAds ? 1 : 0);
            WriteText(writer, "ru_user_level_info", RuUserLevelInfo);
            WriteText(writer, "en_user_level_info", EnUserLevelInfo);
            WriteText(writer, "es_user_level_info", EsUserLevelInfo);
            WriteText(writer, "fr_user_level_info", FrUserLevelInfo);
            WriteText(writer, "ge_user_level_info", GeUserLevelInfo);
            WriteText(writer, "it_user_level_info", ItUserLevelInfo);
            WriteText(writer, "ptrb_user_level_info", PtrbUserLevelInfo);
            WriteText(writer, "tr_user_level_info", TrUserLevelInfo);
            writer.WriteNumber("amulet_rang", AmuletRang);
            // WriteNumber throws on NaN and infinity, so EnergyValue must be finite by now; Float
            // refuses such values on the way in.
            writer.WriteNumber("energy_value", EnergyValue);
            WriteText(writer, "last_save_energy", LastSaveEnergy);
            writer.WriteNumber("freeze_booster_value", FreezeBoosterValue);
            writer.WriteNumber("cast_top_booster_value", CastTopBoosterValue);
            writer.WriteNumber("tutorial_step", TutorialStep);
            // Called while the object is still open: an override adds name and value pairs and
            // must close whatever it opens.
            WriteNetworkFields(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the keys present in <paramref name="json"/>, a JSON object; a key that is absent leaves its
    /// field as it was.</summary>
    /// <exception cref="JsonException">The text is no JSON object.</exception>
    /// <exception cref="FormatException">A value cannot be what its key holds; then no field is changed.</exception>
    public void ReadJson(string json)
    {
        // Strict, so that a text holding half of a surrogate pair is refused here rather than throwing where it is read.
        if (!StrictJson.TryParse(json, default, out var parsed, out var refusal)) throw new JsonException($"The profile is {refusal}.");
        using var document = parsed;
        ReadJson(document.RootElement);
    }

    /// <inheritdoc cref="ReadJson(string)"/>
    public void ReadJson(JsonElement json)
    {
        // Checked first because TryGetProperty throws InvalidOperationException on an array or a
        // plain value, which callers are not told to expect.
        if (json.ValueKind != JsonValueKind.Object) throw new JsonException("A profile is a JSON object.");
        var reading = new Reading(json);
        reading.Text("id", value => Id = value);
        reading.Text("first_name", value => FirstName = value);
        reading.Text("last_name", value => LastName = value);
        reading.Text("photo_200", value => AvatarLink = value);
        reading.Integer("best_score", value => BestScore = value);
        reading.Flag("is_buy_no_ads", value => IsBuyNoAds = value);
        reading.Integer("total_money", value => TotalMoney = value);
        reading.Text("ru_user_level_info", value => RuUserLevelInfo = value);
        reading.Text("en_user_level_info", value => EnUserLevelInfo = value);
        reading.Text("es_user_level_info", value => EsUserLevelInfo = value);
        reading.Text("fr_user_level_info", value => FrUserLevelInfo = value);
        reading.Text("ge_user_level_info", value => GeUserLevelInfo = value);
        reading.Text("it_user_level_info", value => ItUserLevelInfo = value);
        reading.Text("ptrb_user_level_info", value => PtrbUserLevelInfo = value);
        reading.Text("tr_user_level_info", value => TrUserLevelInfo = value);
        reading.Integer("amulet_rang", value => AmuletRang = value);
        reading.Float("energy_value", value => EnergyValue = value);
        reading.Text("last_save_energy", value => LastSaveEnergy = value);
        reading.Integer("freeze_booster_value", value => FreezeBoosterValue = value);
        reading.Integer("cast_top_booster_value", value => CastTopBoosterValue = value);
        reading.Integer("tutorial_step", value => TutorialStep = value);
        // Must come before Apply, so that a bad network value also stops the shared fields from
        // changing.
        ReadNetworkFields(reading);
        reading.Apply();
    }

    protected virtual void WriteNetworkFields(Utf8JsonWriter writer) { }

    /// <summary>
    /// An override queues its keys through the reading's methods; setting a property directly would
    /// change it even when a later key fails.
    /// </summary>
    protected virtual void ReadNetworkFields(Reading reading) { }

    /// <summary>
    /// A null is written out instead of leaving the key away: read back, it clears the field, while
    /// an absent key would keep the old value.
    /// </summary>
    private static void WriteText(Utf8JsonWriter writer, string key, string? value)
    {
        if (value is null) writer.WriteNull(key);
        else writer.WriteString(key, value);
    }

    /// <summary>The values found in a JSON object, applied together once every one of them has been converted.</summary>
    protected sealed class Reading(JsonElement json)
    {
        private readonly List<Action> changes = new();

        /// <summary>
        /// Takes scalars as they are spelled, so an id sent as 1234 becomes "1234" and true becomes
        /// "true". JSON null sets null; an object or array throws.
        /// </summary>
        public void Text(string key, Action<string?> set)
        {
            if (!json.TryGetProperty(key, out var value)) return;
            var text = value.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
                _ => throw new FormatException($"\"{key}\" holds {value.ValueKind} where a text belongs."),
            };
            changes.Add(() => set(text));
        }

        // Numbers may come as JSON numbers or as texts holding one.
        public void Integer(string key, Action<int> set)
        {
            if (!json.TryGetProperty(key, out var value)) return;
            // 12, "12" and " 12 " give 12. Fractions and exponents (12.0, 1e3), values outside the
            // int range, true and null all throw, so unlike in Text a null does not clear the
            // field.
            if (!int.TryParse(NumberText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                throw new FormatException($"\"{key}\" holds no whole number.");
            changes.Add(() => set(number));
        }

        public void Float(string key, Action<float> set)
        {
            if (!json.TryGetProperty(key, out var value)) return;
            // The invariant culture keeps the decimal point a point on every system: "0.5" is
            // read, "0,5" is refused. The finite check is needed because "NaN" and "Infinity"
            // parse successfully.
            if (!float.TryParse(NumberText(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ||
                !float.IsFinite(number))
            {
                throw new FormatException($"\"{key}\" holds no number.");
            }
            changes.Add(() => set(number));
        }

        /// <summary>True exactly when the value is the integer 1, as a number or a text.</summary>
        public void Flag(string key, Action<bool> set)
        {
            if (!json.TryGetProperty(key, out var value)) return;
            // Never throws for an odd value: 1, "1" and " 1 " give true, while 0, 2, 1.0, JSON
            // true and null give false. A present key therefore always sets the flag.
            var isOne = int.TryParse(NumberText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number == 1;
            changes.Add(() => set(isOne));
        }

        /// <summary>
        /// Runs the assignments in the order they were queued, so if two of them set one property,
        /// the later wins.
        /// </summary>
        public void Apply()
        {
            foreach (var change in changes) change();
        }

        /// <summary>
        /// Kinds that hold no number become an empty text, which no parse accepts; the caller
        /// decides what that means, an exception in Integer and Float, false in Flag.
        /// </summary>
        private static string NumberText(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!.Trim(),
            JsonValueKind.Number => value.GetRawText(),
            _ => string.Empty,
        };
    }
}
