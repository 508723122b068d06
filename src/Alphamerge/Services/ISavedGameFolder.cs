namespace Alphamerge.Services;

/// <summary>Where the player's exported saved games are written and found again, and the data folder shown to them;
/// the game itself may not open files or start programs.</summary>
public interface ISavedGameFolder
{
    /// <summary>The folder exports go to, as the player is told it.</summary>
    string Folder { get; }

    /// <summary>Writes a new export under the plain file name, or a numbered variant of it when that name is taken,
    /// never over an earlier file; returns the full path written.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    string Write(string fileName, byte[] contents);

    /// <summary>The newest export in the folder, or null when there is none.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    SavedGameFile? ReadNewest();

    /// <summary>Shows the game's data folder in the system's file manager; false when that could not be started.</summary>
    bool OpenDataFolder();
}

/// <summary>An export found in the folder, by its full path and its plain name: its bytes, or why they were not read
/// (too large to be one).</summary>
public sealed record SavedGameFile(string Path, string Name, byte[]? Bytes, string? Refusal);
