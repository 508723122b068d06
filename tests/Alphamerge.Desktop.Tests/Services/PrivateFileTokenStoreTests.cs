/*
 * Checks the two places sign-in tokens are kept: a private file for each network, and a keyring
 * that falls back to those files. Both stores get the same temporary folder and memory log, so a
 * test can look at the files and at what was logged.
 */
using Alphamerge.Desktop.Services;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Tests.Services;

public sealed class PrivateFileTokenStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("alphamerge-tokens-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_token_file_is_readable_by_its_user_alone_and_goes_at_sign_out()
    {
        var store = new PrivateFileTokenStore(folder, log);
        store.Write("vk", "secret-1");
        // The second write must replace the first. The mode and the number of files are checked
        // after it, so replacing may neither loosen the permissions nor leave another file behind.
        store.Write("vk", "secret-2");

        var path = Path.Combine(folder, PrivateFileTokenStore.FilePrefix + "vk");
        // File.GetUnixFileMode is not supported on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("secret-2", store.Read("vk"));
        // A network without a token reads as null and does not throw.
        Assert.Null(store.Read("fb"));
        Assert.Single(Directory.GetFiles(folder));

        store.Delete("vk");
        Assert.False(File.Exists(path));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Without_a_keyring_the_tokens_go_to_the_fallback()
    {
        var fallback = new PrivateFileTokenStore(folder, log);
        // The tool's path does not exist, so the keyring fails even on a machine that has one.
        var store = new KeyringTokenStore(fallback, log, tool: Path.Combine(folder, "no-such-secret-tool"));

        store.Write("fb", "secret");

        Assert.Equal("secret", fallback.Read("fb"));
        Assert.Equal("secret", store.Read("fb"));
        store.Delete("fb");
        Assert.Null(fallback.Read("fb"));
        // The tool's own name contains "secret", so a plain search for the word could match a
        // harmless message. The token is looked for before a quote or at the end of a message.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("secret\"", StringComparison.Ordinal) || entry.Message.EndsWith("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException, so a derived exception would fail these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("../vk")]
    [InlineData("VK")]
    [InlineData("")]
    public void A_network_name_cannot_reach_outside_the_data_folder(string network)
    {
        Assert.Throws<ArgumentException>(() => new PrivateFileTokenStore(folder, log).Write(network, "s"));
    }
}
