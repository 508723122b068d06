/*
 * Checks how EmojiFontLocator.Open finds a colour emoji font through the functions handed to it,
 * which run a program, test a path and open a font's bytes. Three tests pass lambdas for these, so
 * they need no installed font. The last passes the real ones and is skipped when Open returns
 * null.
 */
using Alphamerge.Desktop.Fonts;
using Alphamerge.Desktop.Pictures;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Tests.Pictures;

public sealed class EmojiFontLocatorTests
{
    private const int Bee = 0x1F41D;

    [Fact]
    public void Without_an_emoji_font_there_are_no_pictures_and_the_log_says_so_once()
    {
        var log = new MemoryLog();
        // fontconfig answers with the text font it has; no package path exists.
        var source = EmojiFontLocator.Open((_, _) => "/fonts/DejaVuSans.ttf", path => path == "/fonts/DejaVuSans.ttf",
            _ => new FontBytesInMemory(FontBytes.Header(("cmap", 4), ("maxp", 6))), log);
        // The font at that path has just cmap and maxp tables, no colour bitmaps, so being found
        // is not enough for it to be used.
        Assert.Null(source);
        var line = Assert.Single(log.Entries);
        Assert.StartsWith(EmojiFontLocator.Missing, line.Message, StringComparison.Ordinal);
        Assert.Contains("DejaVuSans.ttf", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_fontconfig_a_package_path_is_tried()
    {
        var log = new MemoryLog();
        var font = EmojiFontBytes.Build(4, (Bee, 120)).Bytes;
        var asked = new List<string>();
        var source = EmojiFontLocator.Open((_, _) => null, path => path == "/usr/share/fonts/noto/NotoColorEmoji.ttf",
            path =>
            {
                asked.Add(path);
                return new FontBytesInMemory(font);
            }, log);
        Assert.NotNull(source);
        Assert.True(source.Has(Bee));
        // The opener notes each path it is given, so this also shows that the font was opened once
        // and no absent path was tried.
        Assert.Equal(["/usr/share/fonts/noto/NotoColorEmoji.ttf"], asked);
    }

    [Fact]
    public void Fontconfig_is_asked_with_its_arguments_as_a_list()
    {
        IReadOnlyList<string>? arguments = null;
        EmojiFontLocator.Open((program, given) =>
        {
            Assert.Equal("fc-match", program);
            arguments = given;
            return null;
        }, _ => false, _ => new FontBytesInMemory([]), new MemoryLog());
        // Elsewhere than on Unix the runner may not be called and arguments may stay null, so the
        // list is compared on Unix alone.
        if (FontLocator.CurrentSystem == FontSystem.Unix) Assert.Equal(["-f", "%{file}", EmojiFontLocator.Pattern], arguments);
    }

    [SkippableFact]
    public void The_installed_emoji_font_gives_the_bee()
    {
        var log = new MemoryLog();
        var source = EmojiFontLocator.Open(ProcessRunner.Run, File.Exists, FontFileOnDisk.Open, log);
        Skip.If(source is null, "No colour emoji font is installed (fonts-noto-color-emoji).");
        var bee = source.Picture(Bee);
        Assert.NotNull(bee);
        Assert.True(bee.Width >= 64 && bee.Height >= 64, $"{bee.Width} × {bee.Height}");
    }
}
