namespace Alphamerge.Services;

/// <summary>The player's own pictures folder, where a shared picture is left for them to send on; the game itself may
/// not open files.</summary>
public interface IPicturesFolder
{
    /// <summary>Where the pictures go, as the player would look for it.</summary>
    string Folder { get; }

    /// <summary>Writes the PNG under the plain file name, or under a numbered variant of it when that name is taken,
    /// and returns the name used.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    string SavePng(string fileName, byte[] png);
}
