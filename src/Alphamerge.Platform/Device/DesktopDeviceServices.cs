using System.Diagnostics;
using System.Globalization;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Device;

/// <summary>The device services of a desktop computer.</summary>
/// <remarks>
/// Web addresses are opened with the system's opener (xdg-open, open, or the Windows shell) started directly, with
/// the address as one argument and no shell in between, so no character in an address can run a command. Only
/// http and https addresses are opened; anything else is logged and refused.
/// The window supplies the clipboard and the quit action; the process starter, environment, culture and network probe
/// can be replaced in tests.
/// </remarks>
public sealed class DesktopDeviceServices : IDeviceServices
{
    // A mail address opens a program that no caller of the game needs; only web pages are opened.
    private static readonly string[] openableSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps };

    private readonly ILog log;
    private readonly Action quit;
    private readonly Func<string?> getClipboard;
    private readonly Action<string> setClipboard;
    private readonly Action<ProcessStartInfo> startProcess;
    private readonly Func<bool> networkProbe;
    private readonly DesktopPlatform platform;

    public DesktopDeviceServices(
        string dataFolder,
        ILog log,
        Action quit,
        Func<string?> getClipboard,
        Action<string> setClipboard,
        Action<ProcessStartInfo>? startProcess = null,
        DesktopPlatform? platform = null,
        Func<string, string?>? environment = null,
        CultureInfo? uiCulture = null,
        Func<bool>? networkProbe = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.quit = quit ?? throw new ArgumentNullException(nameof(quit));
        this.getClipboard = getClipboard ?? throw new ArgumentNullException(nameof(getClipboard));
        this.setClipboard = setClipboard ?? throw new ArgumentNullException(nameof(setClipboard));
        this.startProcess = startProcess ?? StartAndForget;
        this.platform = platform ?? DesktopPlatformDetection.Current;
        this.networkProbe = networkProbe ?? NetworkInterfaceFolder.SystemProbe();
        SystemLanguage = SystemLanguageDetection.Detect(
            uiCulture ?? CultureInfo.CurrentUICulture, environment ?? Environment.GetEnvironmentVariable);
    }

    public string SystemLanguage { get; }

    /// <summary>Whether any network interface other than loopback is up; true when the system cannot tell, so that a
    /// request is tried and reports its own failure.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return networkProbe();
            }
            // The runtime's list fails with a NetworkInformationException, a Win32Exception named by its base so that
            // the networking assembly is not loaded for a probe that does not use it.
            catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or PlatformNotSupportedException or
                                                  IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                return true;
            }
        }
    }

    public string DataFolder { get; }

    public bool OpenUrl(string url)
    {
        if (!IsOpenable(url, out var refusal))
        {
            log.Warning($"An address was not opened: {refusal}");
            return false;
        }
        var start = OpenerFor(url);
        try
        {
            startProcess(start);
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or
                                              IOException or PlatformNotSupportedException)
        {
            log.Error($"The system's opener ({start.FileName}) could not be started: {exception.Message}");
            return false;
        }
    }

    public void Quit() => quit();

    public string? GetClipboardText() => getClipboard();

    public void SetClipboardText(string text) => setClipboard(text ?? throw new ArgumentNullException(nameof(text)));

    /// <summary>The process that opens the address on this system.</summary>
    internal ProcessStartInfo OpenerFor(string url)
    {
        if (platform == DesktopPlatform.Windows)
        {
            // The shell's association for the address's scheme opens it; no command interpreter is involved.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(platform == DesktopPlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static bool IsOpenable(string? url, out string refusal)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            refusal = "it is not a complete address.";
            return false;
        }
        if (!openableSchemes.Contains(uri.Scheme))
        {
            refusal = $"addresses with the scheme \"{uri.Scheme}\" are not opened.";
            return false;
        }
        // An opener may read a line break or a NUL as the end of its argument.
        if (url.Any(char.IsControl))
        {
            refusal = "it holds control characters.";
            return false;
        }
        refusal = "";
        return true;
    }

    private static void StartAndForget(ProcessStartInfo start) => Process.Start(start)?.Dispose();
}
