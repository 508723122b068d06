/*
 * Checks SettingsFile.Load in a temporary folder: a missing file is created from the defaults, a
 * valid one supplies the player's values, and a broken one is reported but not touched. In the
 * last two cases the tests also search the log, because the salt's value must not appear in it.
 */
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Storage;

namespace Alphamerge.Platform.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private static readonly Dictionary<string, string> defaults = new() { ["backend_address"] = "", ["backend_salt"] = "" };
    private readonly string folder = Directory.CreateTempSubdirectory("alphamerge-settings-").FullName;
    private readonly MemoryLog log = new();

    private string FilePath => Path.Combine(folder, SettingsFile.DefaultFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_run_writes_the_defaults_and_a_later_one_reads_the_players_values()
    {
        // The fallback "x" differs from the default "", so getting "" proves that the key came
        // from the defaults.
        Assert.Equal("", SettingsFile.Load(FilePath, defaults, log).GetString("backend_address", "x"));
        Assert.Contains("\"backend_salt\": \"\"", File.ReadAllText(FilePath));

        File.WriteAllText(FilePath, """{ "backend_address": "https://b/", "backend_salt": "secretly", "other": "kept" }""");
        var settings = SettingsFile.Load(FilePath, defaults, log);

        Assert.Equal(("https://b/", "secretly", "kept"),
            (settings.GetString("backend_address"), settings.GetString("backend_salt"), settings.GetString("other")));
        // Entries of every level are searched, not just errors.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("secretly"));
    }

    [Fact]
    public void An_unreadable_file_is_logged_and_left_as_it_is()
    {
        // The text stops after a comma, so it is not valid JSON. The salt before that point is
        // readable but must not be used: the default is returned instead.
        File.WriteAllText(FilePath, """{ "backend_salt": "secretly", """);
        var settings = SettingsFile.Load(FilePath, defaults, log);

        Assert.Equal("", settings.GetString("backend_salt"));
        Assert.Single(log.MessagesAt(LogLevel.Error));
        Assert.DoesNotContain("secretly", log.MessagesAt(LogLevel.Error).Single());
        // Writing the defaults here, as for a missing file, would destroy values the player could
        // still repair by hand.
        Assert.Equal("""{ "backend_salt": "secretly", """, File.ReadAllText(FilePath));
    }
}
