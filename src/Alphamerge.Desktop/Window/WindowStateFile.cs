using System.Text.Json;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Desktop.Window;

/// <summary>Reads and writes the remembered window state ("window.json" in the data folder).</summary>
/// <remarks>The file is a convenience: a missing one gives the default, an unreadable one a warning and the default,
/// and writing goes through a temporary file so that a crash never leaves half a file.</remarks>
internal static class WindowStateFile
{
    private static readonly JsonSerializerOptions jsonOptions = new() { WriteIndented = true };

    public static WindowState Load(string path, ILog log)
    {
        // Left by a save that was killed or ran out of space; the file it was to replace is unharmed.
        TryDelete(TemporaryPath(path));
        if (!File.Exists(path)) return WindowState.Default;
        try
        {
            var state = JsonSerializer.Deserialize<WindowState>(File.ReadAllText(path), jsonOptions);
            return state?.Sanitized() ?? WindowState.Default;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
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
                JsonSerializer.Serialize(stream, state, jsonOptions);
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
