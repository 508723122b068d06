/*
 * Checks where the game's data folder is placed for a given override, set of environment variables
 * and operating system, and that resolving it creates the folder or fails with a useful message.
 * Locate is tested on paths alone, Resolve on real folders inside a temporary one. The environment
 * and platform are passed in as arguments, so the rules of all three systems can be tested on any
 * machine.
 */
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    // The --data-dir override wins on every system.
    [InlineData("/srv/games/am", "XDG_DATA_HOME=/x;HOME=/home/ann", DesktopPlatform.Linux, "/srv/games/am")]
    [InlineData("/srv/games/am", "HOME=/Users/ann", DesktopPlatform.MacOS, "/srv/games/am")]
    // XDG_DATA_HOME set.
    [InlineData(null, "XDG_DATA_HOME=/home/ann/data;HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/data/Alphamerge")]
    // XDG_DATA_HOME unset, empty, or relative (which the XDG rules say to ignore): the default under the home folder.
    [InlineData(null, "HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/Alphamerge")]
    [InlineData(null, "XDG_DATA_HOME=;HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/Alphamerge")]
    [InlineData(null, "XDG_DATA_HOME=relative/data;HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/Alphamerge")]
    // A blank override counts as none.
    [InlineData("  ", "HOME=/home/ann", DesktopPlatform.Linux, "/home/ann/.local/share/Alphamerge")]
    // macOS ignores XDG.
    [InlineData(null, "XDG_DATA_HOME=/x;HOME=/Users/ann", DesktopPlatform.MacOS, "/Users/ann/Library/Application Support/Alphamerge")]
    // Windows uses the roaming application data folder.
    [InlineData(null, "APPDATA=/C/Users/ann/AppData/Roaming;HOME=/home/ann", DesktopPlatform.Windows, "/C/Users/ann/AppData/Roaming/Alphamerge")]
    public void The_folder_follows_the_override_then_the_systems_convention(
        string? overridePath, string environment, DesktopPlatform platform, string expected)
    {
        var path = DataFolder.Locate(overridePath, Environment(environment), platform);

        // The joined part of the path uses the separator of the machine running the test; turning
        // it into a slash lets one expected text serve everywhere.
        Assert.Equal(expected, path.Replace(Path.DirectorySeparatorChar, '/'));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        // No variables are given, so the result can come from the override and the current
        // directory alone.
        var path = DataFolder.Locate("saves", Environment(""), DesktopPlatform.Linux);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), path);
    }

    [Fact]
    public void Resolving_creates_the_folder_with_its_parents()
    {
        using var temporary = new TemporaryFolder();
        var home = temporary.File("home");

        var path = DataFolder.Resolve(null, Environment($"HOME={home}"), DesktopPlatform.Linux);

        Assert.Equal(Path.Combine(home, ".local", "share", "Alphamerge"), path);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_with_its_path()
    {
        using var temporary = new TemporaryFolder();
        var blocker = temporary.File("file");
        File.WriteAllText(blocker, "");
        // A path below an ordinary file: no folder can be created there, whatever rights the user
        // has.
        var wanted = Path.Combine(blocker, "data");

        // ThrowsAny also accepts types derived from IOException, as the exact type may differ
        // between systems.
        var exception = Assert.ThrowsAny<IOException>(() => DataFolder.Resolve(wanted, Environment(""), DesktopPlatform.Linux));
        Assert.Contains(wanted, exception.Message);
    }

    /// <summary>
    /// Builds a variable lookup from text such as "A=1;B=2". Within this class the name hides
    /// System.Environment. Every pair needs an equals sign, and a name given twice throws.
    /// </summary>
    private static Func<string, string?> Environment(string pairs)
    {
        // At most two parts, so a value may itself contain an equals sign. "XDG_DATA_HOME=" yields
        // an empty value, which keeps the set-but-empty case apart from the unset one.
        var values = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // An unknown name gives null, as reading an unset variable does.
        return name => values.GetValueOrDefault(name);
    }
}
