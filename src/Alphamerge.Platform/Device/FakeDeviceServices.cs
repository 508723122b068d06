namespace Alphamerge.Platform.Device;

/// <summary>A device for tests: its language and reachability are set by the test, and what it was asked to do is recorded.</summary>
public sealed class FakeDeviceServices : IDeviceServices
{
    private readonly List<string> opened = new();
    private string? clipboard;

    public FakeDeviceServices(string dataFolder, string systemLanguage = "en")
    {
        DataFolder = dataFolder;
        SystemLanguage = systemLanguage;
    }

    public string SystemLanguage { get; set; }

    public bool IsNetworkReachable { get; set; }

    public string DataFolder { get; }

    public IReadOnlyList<string> OpenedUrls => opened;

    public bool QuitCalled { get; private set; }

    /// <summary>Whether the device has a system opener; without one nothing is opened.</summary>
    public bool HasOpener { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!HasOpener) return false;
        opened.Add(url);
        return true;
    }

    public void Quit() => QuitCalled = true;

    public string? GetClipboardText() => clipboard;

    public void SetClipboardText(string text) => clipboard = text;
}
