using Alphamerge.Desktop.Fonts;
using Alphamerge.Desktop.Pictures;
using Alphamerge.Platform.Logging;
using Alphamerge.Services;

namespace Alphamerge.Tools;

/// <summary>The words' pictures as the game finds them; a tool without the font says so on standard error.</summary>
internal static class EmojiFont
{
    public static IWordPictureSource? Open()
    {
        var log = new MemoryLog();
        var source = EmojiFontLocator.Open(ProcessRunner.Run, File.Exists, FontFileOnDisk.Open, log);
        if (source is null)
        {
            foreach (var (_, message) in log.Entries) Console.Error.WriteLine(message);
        }
        return source;
    }
}
