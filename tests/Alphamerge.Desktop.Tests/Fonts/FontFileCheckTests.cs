using System.Buffers.Binary;
using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Tests.Fonts;

public class FontFileCheckTests
{
    private static readonly (string, int)[] trueTypeTables = [("cmap", 40), ("glyf", 80), ("head", 54), ("hhea", 36), ("hmtx", 40), ("loca", 20)];

    [Fact]
    public void A_complete_directory_passes()
    {
        Assert.Null(FontFileCheck.Problem(FontBytes.Header(trueTypeTables)));
        Assert.Null(FontFileCheck.Problem(FontBytes.Header(0x4F54544F, ("CFF ", 90), ("cmap", 40), ("head", 54), ("hhea", 36), ("hmtx", 40))));
    }

    [SkippableFact]
    public void The_systems_font_passes()
    {
        var font = new FontLocator(ProcessRunner.Run, File.Exists, FontLocator.CurrentSystem).Locate(null, null).Files;
        Skip.If(font is null, "This machine has no system font to check.");

        Assert.Null(FontFileCheck.Problem(font.Regular));
        Assert.Null(FontFileCheck.Problem(font.Bold));
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var cut = FontBytes.Header(trueTypeTables);
        var pastTheEnd = FontBytes.Header(trueTypeTables);
        BinaryPrimitives.WriteUInt32BigEndian(pastTheEnd.AsSpan(12 + 16 * 2 + 12), 100_000);
        return new TheoryData<string, byte[], string>
        {
            { "a text file", "These are not glyphs."u8.ToArray(), "not a TrueType or OpenType font" },
            { "a collection", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12], "not a TrueType or OpenType font" },
            { "eleven bytes", [0, 1, 0, 0, 0, 6, 0, 0, 0, 0, 0], "too short" },
            { "a directory cut short", cut[..60], "cut short" },
            { "a table running past the end", pastTheEnd, "runs past the end" },
            { "no character map", FontBytes.Header(("glyf", 80), ("head", 54), ("hhea", 36), ("hmtx", 40), ("loca", 20)), "no 'cmap' table" },
            { "no outlines", FontBytes.Header(("cmap", 40), ("head", 54), ("hhea", 36), ("hmtx", 40)), "no glyph outlines" },
            { "no tables", FontBytes.Header(), "cut short" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void What_is_not_a_readable_font_is_named(string what, byte[] bytes, string problem)
    {
        Assert.True(FontFileCheck.Problem(bytes)?.Contains(problem), $"{what}: {FontFileCheck.Problem(bytes) ?? "passed"}");
    }
}
