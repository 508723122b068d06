using System.Text;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Logging;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>Tokens in files of the data folder that only the user may read (mode 0600), one per network, for a
/// desktop without a keyring.</summary>
public sealed class PrivateFileTokenStore(string folder, ILog log) : ITokenStore
{
    public const string FilePrefix = "token_";

    public string? Read(string network)
    {
        var path = PathOf(network);
        try
        {
            if (!File.Exists(path)) return null;
            if (FileText.TryRead(path, out var secret, out var refusal)) return secret;
            // The reason names the file's shape, never what it holds.
            log.Error($"The {network} sign-in cannot be read back ({refusal}); the player signs in again.");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The {network} sign-in cannot be read back ({exception.Message}); the player signs in again.");
            return null;
        }
    }

    public void Write(string network, string secret)
    {
        var path = PathOf(network);
        var temporary = path + ".tmp";
        try
        {
            File.Delete(temporary);
            // Made private before the secret goes in, so that it is never readable by others, not even for a moment.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(secret));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The {network} sign-in cannot be kept ({exception.Message}); the player signs in again next time.");
        }
    }

    public void Delete(string network)
    {
        try
        {
            File.Delete(PathOf(network));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The {network} sign-in cannot be removed: {exception.Message}");
        }
    }

    private string PathOf(string network)
    {
        if (network.Length == 0 || !network.All(char.IsAsciiLetterLower))
            throw new ArgumentException("A network is named by lower-case letters.", nameof(network));
        return Path.Combine(folder, FilePrefix + network);
    }
}
