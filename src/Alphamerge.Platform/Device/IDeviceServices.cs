namespace Alphamerge.Platform.Device;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>The system's language as an ISO 639-1 code in lower case ("en", "ru", "tr").</summary>
    string SystemLanguage { get; }

    /// <summary>Whether the network can probably be reached.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>The folder where the game keeps its files.</summary>
    string DataFolder { get; }

    /// <summary>The bytes of a file directly in the data folder, by its plain name.</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    byte[] ReadDataFile(string fileName) => DataFolderFiles.Read(DataFolder, fileName);

    /// <summary>Puts a file directly in the data folder, by its plain name, in place of any earlier one.</summary>
    /// <exception cref="IOException">The file cannot be written; the earlier one is kept.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written; the earlier one is kept.</exception>
    void WriteDataFile(string fileName, byte[] bytes) => DataFolderFiles.Write(DataFolder, fileName, bytes);

    /// <summary>Opens a web address with the system's opener; the address is passed as one argument, never through a shell.</summary>
    /// <returns>Whether the opener was started; false when the address was refused or the system has no opener.</returns>
    bool OpenUrl(string url);

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    void Quit();

    string? GetClipboardText();

    void SetClipboardText(string text);
}
