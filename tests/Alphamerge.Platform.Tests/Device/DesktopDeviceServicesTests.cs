/*
 * Checks how the desktop device services choose a language code, open web addresses and report
 * reachability, with the real system kept out. Device builds the object under test: process starts
 * are recorded in the started list, environment variables come from a string, and platform,
 * culture and network probe are arguments. A test calls one member and then reads started and log
 * to see what was launched or reported. Both are instance fields, and xunit makes a new instance
 * for each test case, so Assert.Single and Assert.Empty count that case alone.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Tests.Device;

public sealed class DesktopDeviceServicesTests
{
    private readonly MemoryLog log = new();
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// A test names just the arguments it cares about. Left alone, the device is an English Linux
    /// desktop with no environment variables, and its process starts succeed and are recorded in
    /// started.
    /// </summary>
    private DesktopDeviceServices Device(
        DesktopPlatform platform = DesktopPlatform.Linux,
        string culture = "en-US",
        string environment = "",
        Action<ProcessStartInfo>? startProcess = null,
        Func<bool>? networkProbe = null)
    {
        // "LC_ALL=;LANG=es_ES" becomes LC_ALL with an empty value and LANG with es_ES, while a
        // name not listed reads as null, so a variable set to nothing and one not set can both be
        // tested. A pair without '=' or a name given twice throws here.
        var values = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return new DesktopDeviceServices(
            "/data",
            log,
            quit: () => { },
            getClipboard: () => null,
            setClipboard: _ => { },
            startProcess: startProcess ?? started.Add,
            platform: platform,
            environment: name => values.GetValueOrDefault(name),
            uiCulture: culture == "" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture),
            networkProbe: networkProbe);
    }

    [Theory]
    // The culture the runtime chose, when it is a real one.
    [InlineData("ru-RU", "LANG=en_US.UTF-8", "ru")]
    [InlineData("pt-BR", "", "pt")]
    [InlineData("tr", "", "tr")]
    // An invariant culture (unset or "C" locale): the POSIX variables, LC_ALL before LC_MESSAGES before LANG.
    [InlineData("", "LANG=ru_RU.UTF-8", "ru")]
    [InlineData("", "LC_ALL=tr_TR.UTF-8;LC_MESSAGES=fr_FR;LANG=de_DE", "tr")]
    [InlineData("", "LC_MESSAGES=fr_FR;LANG=de_DE", "fr")]
    [InlineData("", "LC_ALL=;LANG=es_ES", "es")] // an empty variable counts as unset
    [InlineData("", "LANG=de_DE@euro", "de")]
    [InlineData("", "LANG=it", "it")]
    [InlineData("", "LANG=C", "en")]
    [InlineData("", "LANG=C.UTF-8", "en")]
    [InlineData("", "LANG=POSIX", "en")]
    [InlineData("", "LANG=nonsense-locale", "en")]
    [InlineData("", "", "en")]
    public void The_system_language_is_a_two_letter_code_from_the_culture_or_the_locale(
        string culture, string environment, string expected)
    {
        // Null variables and the invariant culture both have to end in a usable code, which is why
        // the last rows expect "en" rather than an empty string.
        Assert.Equal(expected, Device(culture: culture, environment: environment).SystemLanguage);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open")]
    [InlineData(DesktopPlatform.MacOS, "open")]
    public void An_address_reaches_the_opener_as_one_argument_whatever_it_holds(DesktopPlatform platform, string opener)
    {
        // The spaces, quotes and shell signs would split the address or run parts of it if it were
        // ever pasted into a command line.
        const string url = "https://example.com/search?q=a b \"quoted\" 'single';rm -rf ~ & echo $HOME|cat `id`";

        Assert.True(Device(platform).OpenUrl(url));

        var start = Assert.Single(started);
        Assert.Equal(opener, start.FileName);
        Assert.Equal(new[] { url }, start.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList; filling both makes the start
        // throw.
        Assert.Equal("", start.Arguments);
        Assert.False(start.UseShellExecute);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void On_windows_the_shell_association_opens_the_address_with_no_command_line()
    {
        const string url = "https://example.com/help?subject=Hi there&body=a;b|c";

        Device(DesktopPlatform.Windows).OpenUrl(url);

        var start = Assert.Single(started);
        // The address itself is the file name here. It is no executable, so the start works only
        // with UseShellExecute on, which lets Windows look up the program registered for it.
        Assert.Equal(url, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// The row with the line break starts with a proper https scheme, so looking at the scheme
    /// alone would let it through. The "--help" row would be read by an opener as an option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:support@example.com?subject=Hi")]
    [InlineData("vkauthorize://authorize")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("")]
    public void Only_web_addresses_are_opened_and_others_are_logged(string url)
    {
        var device = Device();

        Assert.False(device.OpenUrl(url));

        Assert.Empty(started);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_logged_and_not_thrown()
    {
        // Process.Start throws Win32Exception when the program is not found. The platform is Linux
        // by default, so the logged message has to name xdg-open.
        var device = Device(startProcess: _ => throw new Win32Exception(2, "No such file or directory"));

        // The caller hears of it: a sign-in then shows its address for the player to open by hand.
        Assert.False(device.OpenUrl("https://example.com"));

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("xdg-open", error.Message);
    }

    [Fact]
    public void Reachability_is_what_the_system_says_and_assumed_when_it_cannot_say()
    {
        // Only a probe that answers false makes the network unreachable; one that throws counts as
        // reachable.
        Assert.False(Device(networkProbe: () => false).IsNetworkReachable);
        Assert.True(Device(networkProbe: () => true).IsNetworkReachable);
        Assert.True(Device(networkProbe: () => throw new NetworkInformationException()).IsNetworkReachable);
        // The kernel's folder of interfaces missing: the system cannot tell.
        Assert.True(Device(networkProbe: () => NetworkInterfaceFolder.AnyUp(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid()))).IsNetworkReachable);
    }
}
