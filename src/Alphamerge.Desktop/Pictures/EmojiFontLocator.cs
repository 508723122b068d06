using Alphamerge.Desktop.Fonts;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Pictures;

/// <summary>Finds and opens the colour emoji font the words' pictures come from: fontconfig's choice, else the
/// usual package paths.</summary>
/// <remarks>The process runner and the file access are injected, as for the text fonts, so that every fallback can
/// be tested on any machine. fontconfig answers every pattern with some font, so an answer that is not a colour
/// bitmap font (no emoji font installed) is found out when its tables are read. Only fonts of PNG bitmaps
/// ('CBDT') are read, as Noto Color Emoji is; the emoji fonts of Windows and macOS keep their pictures otherwise,
/// and there the words show their letter stickers.</remarks>
internal static class EmojiFontLocator
{
    public const string Pattern = "emoji:color=true";

    public const string Missing =
        "No colour emoji font was found (on Debian or Ubuntu: apt-get install fonts-noto-color-emoji); the words show " +
        "their letter stickers.";

    private static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf",
        "/usr/share/fonts/noto/NotoColorEmoji.ttf",
        "/usr/share/fonts/google-noto-emoji/NotoColorEmoji.ttf",
        "/usr/share/fonts/noto-emoji/NotoColorEmoji.ttf",
    ];

    /// <summary>The font's pictures, read from the file as they are asked for, or null when there is no font that can be read; either way says once in the
    /// log what the words will show.</summary>
    public static EmojiPictureSource? Open(
        Func<string, IReadOnlyList<string>, string?> runProcess, Func<string, bool> fileExists, Func<string, IFontBytes> openFile, ILog log)
    {
        ArgumentNullException.ThrowIfNull(openFile);
        ArgumentNullException.ThrowIfNull(log);
        string? rejected = null;
        foreach (var path in Candidates(runProcess, fileExists))
        {
            IFontBytes? file = null;
            try
            {
                file = openFile(path);
                var font = ColourEmojiFont.Read(file);
                log.Info($"Word pictures come from {path}.");
                return new EmojiPictureSource(font, log);
            }
            catch (FontFormatException problem)
            {
                // The file stays open only for the font whose pictures are read from it.
                (file as IDisposable)?.Dispose();
                // fontconfig's stand-in for a missing emoji font is a text font: not worth a word of its own.
                rejected ??= $"{path} ({problem.Message})";
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                rejected ??= $"{path} ({exception.Message})";
            }
        }
        log.Info(Missing + (rejected is null ? string.Empty : " Passed over: " + rejected + "."));
        return null;
    }

    private static IEnumerable<string> Candidates(Func<string, IReadOnlyList<string>, string?> runProcess, Func<string, bool> fileExists)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (FontLocator.CurrentSystem == FontSystem.Unix &&
            runProcess("fc-match", ["-f", "%{file}", Pattern])?.Trim() is { Length: > 0 } matched &&
            matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && fileExists(matched) && seen.Add(matched))
            yield return matched;
        foreach (var path in knownPaths)
        {
            if (fileExists(path) && seen.Add(path)) yield return path;
        }
    }
}
