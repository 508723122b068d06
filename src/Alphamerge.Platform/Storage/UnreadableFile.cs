using System.Globalization;

namespace Alphamerge.Platform.Storage;

/// <summary>Moves a file the game cannot read to a name of its own beside it, so that nothing writes over it and its
/// owner can still recover what it held.</summary>
internal static class UnreadableFile
{
    /// <summary>Moves <paramref name="path"/> to <c>NAME.unreadable-20261222T203000Z</c> (with <c>-1</c>, <c>-2</c>...
    /// when that is taken), never over an earlier one; null, with the reason, when it cannot be moved.</summary>
    public static string? MoveAside(string path, DateTime utcNow, out string problem)
    {
        problem = "";
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = AsidePath(path, utcNow, attempt);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                problem = exception.Message;
                if (File.Exists(target)) continue;
                break;
            }
        }
        return null;
    }

    public static string AsidePath(string path, DateTime utcNow, int attempt)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        return attempt == 0 ? $"{path}.unreadable-{stamp}" : $"{path}.unreadable-{stamp}-{attempt}";
    }
}
