using System.Globalization;
using System.Text.Json;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Desktop.Window;

/// <summary>Reads and writes the remembered window state ("window.json" in the data folder).</summary>
/// <remarks>The file is a convenience: a missing one gives the default, an unreadable one a warning and the default,
/// and writing goes through a temporary file so that a crash never leaves half a file. Read and written field by
/// field: the serializer's reflection would build its accessors with emitted code at every start, about 1 MB kept for
/// five numbers.</remarks>
internal static class WindowStateFile
{
    public static WindowState Load(string path, ILog log)
    {
        // Left by a save that was killed or ran out of space; the file it was to replace is unharmed.
        TryDelete(TemporaryPath(path));
        if (!File.Exists(path)) return WindowState.Default;
        try
        {
            if (!FileText.TryRead(path, out var text, out var refusal)) throw new FormatException(refusal);
            var read = Read(text);
            var sanitized = read.Sanitized();
            if (sanitized != read)
                log.Warning($"The remembered window state {Describe(read)} is outside what a window can be; {Describe(sanitized)} is used.");
            return sanitized;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or IOException or
                                              UnauthorizedAccessException)
        {
            log.Warning($"The remembered window state could not be read ({exception.Message}); using the default window.");
            return WindowState.Default;
        }
    }

    public static void Save(string path, WindowState state, ILog log)
    {
        var temporary = TemporaryPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream, state);
                stream.Flush();
                SystemFileSync.Instance.FlushToDisk(stream.SafeFileHandle);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window state could not be saved: {exception.Message}");
            TryDelete(temporary);
        }
    }

    private static string Describe(WindowState state) =>
        string.Create(CultureInfo.InvariantCulture, $"{state.Width}x{state.Height} at {(state.X is { } x ? x.ToString(CultureInfo.InvariantCulture) : "-")},{(state.Y is { } y ? y.ToString(CultureInfo.InvariantCulture) : "-")}");

    /// <summary>The state in the file; a missing field is the serializer's default, one of the wrong kind an error.
    /// </summary>
    private static WindowState Read(string json)
    {
        if (!StrictJson.TryParse(json, default, out var parsed, out var refusal)) throw new FormatException(refusal);
        using var document = parsed;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds {root.ValueKind}, not an object");
        return new WindowState(Number(root, nameof(WindowState.Width)) ?? 0, Number(root, nameof(WindowState.Height)) ?? 0,
            Number(root, nameof(WindowState.X)), Number(root, nameof(WindowState.Y)),
            root.TryGetProperty(nameof(WindowState.Maximized), out var maximized) && maximized.GetBoolean());
    }

    private static int? Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.GetInt32() : null;

    private static void Write(Stream stream, WindowState state)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber(nameof(WindowState.Width), state.Width);
        writer.WriteNumber(nameof(WindowState.Height), state.Height);
        WriteNumber(writer, nameof(WindowState.X), state.X);
        WriteNumber(writer, nameof(WindowState.Y), state.Y);
        writer.WriteBoolean(nameof(WindowState.Maximized), state.Maximized);
        writer.WriteEndObject();
    }

    private static void WriteNumber(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } number) writer.WriteNumber(name, number);
        else writer.WriteNull(name);
    }

    private static string TemporaryPath(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next start.
        }
    }
}
