using System.Text;
using System.Text.Json;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Storage;

/// <summary>The settings file beside the store: one JSON object of text values, made with the defaults when missing.</summary>
/// <remarks>
/// <para>A key missing from the file takes its default; keys the game does not know are kept as they are. A file that
/// cannot be read is logged and left untouched, and the defaults apply for the run.</para>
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
    public static SettingsFile Load(string path, IReadOnlyDictionary<string, string> defaults, ILog log)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var values = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            TryWrite(path, defaults, log);
            return new SettingsFile(values);
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String) values[property.Name] = property.Value.GetString()!;
                else log.Warning($"The setting \"{property.Name}\" in {path} is not a text and is left out.");
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings {path} cannot be read ({exception.Message}); the defaults apply for this run.");
        }
        return new SettingsFile(values);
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
