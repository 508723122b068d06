using System.Text.Json;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Time;

namespace Alphamerge.Platform.Storage;

/// <summary>The settings file beside the store: one JSON object of text values, made with the defaults when missing.</summary>
/// <remarks>
/// <para>A key missing from the file takes its default; keys the game does not know are kept as they are. A file that
/// cannot be read (not JSON, not UTF-8, a text that is not Unicode, too large) is moved aside under a name with the time
/// (<c>.unreadable-20261222T203000Z</c>), never written over, with one error in the log; the defaults apply and are
/// written in its place.</para>
/// <para>Values are never logged: some of them (the backend's salt) are shared with a server.</para>
/// </remarks>
public sealed class SettingsFile : ISettings
{
    public const string DefaultFileName = "settings.json";

    private readonly Dictionary<string, string> values;

    private SettingsFile(Dictionary<string, string> values) => this.values = values;

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    /// <summary>Reads the file at <paramref name="path"/>, writing it with <paramref name="defaults"/> first when
    /// there is none.</summary>
    /// <param name="clock">Names a file set aside by the time it was found unreadable.</param>
    public static SettingsFile Load(string path, IReadOnlyDictionary<string, string> defaults, ILog log, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(clock);
        var values = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            TryWrite(path, defaults, log);
            return new SettingsFile(values);
        }
        string? refusal;
        try
        {
            JsonDocument? document = null;
            if (FileText.TryReadBounded(path, out var bytes, out refusal) && StrictJson.TryParse(bytes, default, out document, out refusal))
            {
                using (document)
                {
                    if (document.RootElement.ValueKind == JsonValueKind.Object) Apply(document.RootElement, values, path, log);
                    else refusal = "not a JSON object";
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file that cannot even be opened cannot be moved either; the next start tries again.
            log.Error($"The settings {path} cannot be read ({exception.Message}); the defaults apply for this run.");
            return new SettingsFile(values);
        }
        if (refusal is not null) SetAside(path, refusal, defaults, log, clock);
        return new SettingsFile(values);
    }

    private static void Apply(JsonElement root, Dictionary<string, string> values, string path, ILog log)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.String) values[property.Name] = property.Value.GetString()!;
            else log.Warning($"The setting \"{property.Name}\" in {path} is not a text and is left out.");
        }
    }

    private static void SetAside(string path, string refusal, IReadOnlyDictionary<string, string> defaults, ILog log, IClock clock)
    {
        var aside = UnreadableFile.MoveAside(path, clock.UtcNow, out var problem);
        log.Error(aside is null
            ? $"The settings {path} cannot be read: {refusal}. It could not be moved aside ({problem}) and is left as it is; the defaults apply for this run."
            : $"The settings {path} cannot be read: {refusal}. It was moved aside to {aside}; the default settings apply and are written in its place.");
        if (aside is not null) TryWrite(path, defaults, log);
    }

    private static void TryWrite(string path, IReadOnlyDictionary<string, string> defaults, ILog log)
    {
        var temporary = path + ".tmp";
        try
        {
            // The backend's salt is among the settings: the user's alone, as the rest of the data folder.
            using (var stream = PrivateFiles.Create(temporary))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in defaults.OrderBy(pair => pair.Key, StringComparer.Ordinal)) writer.WriteString(key, value);
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The default settings cannot be written to {path}: {exception.Message}");
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
