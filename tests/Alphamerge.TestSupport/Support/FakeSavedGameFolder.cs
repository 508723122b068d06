using Alphamerge.Services;

namespace Alphamerge.Tests.Support;

/// <summary>A saved-game folder held in memory: its files by name, the newest taken by name as the desktop's is;
/// writes can be made to fail, and the data folder's openings are counted.</summary>
public sealed class FakeSavedGameFolder : ISavedGameFolder
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, every write fails with this problem, as a full or read-only disk would make it.</summary>
    public string? FailWrites { get; set; }

    /// <summary>Whether the system's file manager can be started.</summary>
    public bool CanOpen { get; set; } = true;

    public int OpenCount { get; private set; }

    public string Folder => "Documents";

    public string Write(string fileName, byte[] contents)
    {
        if (FailWrites is { } problem) throw new IOException(problem);
        if (Files.ContainsKey(fileName)) throw new IOException($"{fileName} exists.");
        Files[fileName] = contents.ToArray();
        return Folder + "/" + fileName;
    }

    public SavedGameFile? ReadNewest()
    {
        var newest = Files.Keys.Order(StringComparer.Ordinal).LastOrDefault();
        return newest is null ? null : new SavedGameFile(Folder + "/" + newest, newest, Files[newest].ToArray(), null);
    }

    public bool OpenDataFolder()
    {
        OpenCount++;
        return CanOpen;
    }
}
