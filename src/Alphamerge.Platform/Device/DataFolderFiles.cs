namespace Alphamerge.Platform.Device;

/// <summary>Reads and writes files that sit directly in the data folder, by a plain name of the game's own.</summary>
/// <remarks>A name with a folder part is refused, so no name can reach outside the data folder. A write goes to a
/// temporary file that is renamed over the old one, so a crash leaves the old file or the new one, never half; the
/// file is the user's alone (a cached profile picture).</remarks>
internal static class DataFolderFiles
{
    public static byte[] Read(string dataFolder, string fileName) => File.ReadAllBytes(PathOf(dataFolder, fileName));

    public static void Write(string dataFolder, string fileName, byte[] bytes)
    {
        var path = PathOf(dataFolder, fileName);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = Storage.PrivateFiles.Create(temporary)) stream.Write(bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    private static string PathOf(string dataFolder, string fileName)
    {
        if (dataFolder.Length == 0) throw new IOException("there is no data folder to keep files in");
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return Path.Combine(dataFolder, fileName);
    }
}
