/*
 * Checks that FontFileCheck.Problem gives null for a usable font and otherwise a message that
 * names the fault. The bad files are either short byte arrays, some built by FontBytes, or the
 * machine's own font after FontDamage has changed it. Tests that need the system's font are
 * skipped where there is none. SystemFont.Bytes reads the file again on each call, so damage done
 * in place does not carry over to another test.
 */
using Alphamerge.Desktop.Fonts;

namespace Alphamerge.Desktop.Tests.Fonts;

public class FontFileCheckTests
{
    [SkippableFact]
    public void The_systems_font_passes()
    {
        var font = SystemFont.Files;
        Skip.If(font is null, "This machine has no system font to check.");

        Assert.Null(FontFileCheck.Problem(font.Regular));
        Assert.Null(FontFileCheck.Problem(font.Bold));
    }

    /// <summary>
    /// The sizes are chosen to meet one rule each. Eleven bytes is one less than the header needs,
    /// and the collection has 16 bytes, so it is refused for its tag and not its length. The cut
    /// directory has 60 bytes where four tables need 12 + 64 = 76.
    /// </summary>
    public static TheoryData<string, byte[], string> FilesThatAreNoFont() => new()
    {
        { "a text file", "These are not glyphs."u8.ToArray(), "not a TrueType font" },
        { "a collection", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12], "not a TrueType font" },
        { "PostScript outlines", FontBytes.Header(0x4F54544F, ("CFF ", 90), ("cmap", 40)), "PostScript (CFF)" },
        { "eleven bytes", [0, 1, 0, 0, 0, 6, 0, 0, 0, 0, 0], "too short" },
        { "no tables", FontBytes.Header(), "cut short" },
        { "a directory cut short", FontBytes.Header(("cmap", 40), ("glyf", 80), ("head", 54), ("hhea", 36))[..60], "cut short" },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNoFont))]
    public void What_is_not_a_font_is_named(string what, byte[] bytes, string problem)
    {
        // When the check finds no problem, the condition is null, which Assert.True counts as a
        // failure, and the message then says "passed".
        Assert.True(FontFileCheck.Problem(bytes)?.Contains(problem), $"{what}: {FontFileCheck.Problem(bytes) ?? "passed"}");
    }

    /// <summary>Damage done to a copy of the system's font; each of these passed the old check of the table directory,
    /// and the first two brought the process down in Raylib's reader.</summary>
    public static TheoryData<string, string> DamagedFonts() => new()
    {
        { "head zeroed", "'head' table is damaged" },
        { "cmap filled with 0xFF", "'cmap' table is cut short" },
        { "loca filled with 0xFF", "outside the 'glyf' table" },
        { "maxp zeroed", "no glyphs" },
        { "hhea zeroed", "lines no height" },
        { "advances counted past the glyphs", "advances for" },
        { "hmtx cut to half", "'hmtx' table is cut short" },
        { "head gives location format 2", "glyph location format 2" },
        { "cmap search fields garbled", "search fields do not match" },
        { "glyf zeroed", "lacks 52 Latin letters" },
        { "glyf filled with 0xFF", "glyph" },
        { "a table past the end", "runs past the end of the file" },
        { "no cmap", "no 'cmap' table" },
        { "no loca", "no 'loca' table" },
    };

    [SkippableTheory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_copy_of_the_systems_font_is_refused_with_its_fault_named(string damage, string problem)
    {
        var bytes = SystemFont.Bytes;
        Skip.If(bytes is null, "This machine has no system font to damage.");

        // The result must be taken back, because some damage comes in a new array instead of the
        // one passed in.
        bytes = FontDamage.Apply(bytes, damage);

        Assert.True(FontFileCheck.Problem(bytes)?.Contains(problem), $"{damage}: {FontFileCheck.Problem(bytes) ?? "passed"}");
    }

    [SkippableTheory]
    [InlineData(4)]
    [InlineData(12)]
    public void A_font_is_read_through_either_kind_of_character_map_and_refused_without_cyrillic(int format)
    {
        var bytes = SystemFont.Bytes;
        Skip.If(bytes is null, "This machine has no system font to change.");

        // The rebuilt map with nothing left out has to pass first; it shows that the refusals
        // below come from the missing letters and not from the rebuilding.
        Assert.Null(FontFileCheck.Problem(FontDamage.WithCharacterMap(bytes, format)));
        Assert.Equal("it lacks the Cyrillic letter Б U+0411", FontFileCheck.Problem(FontDamage.WithCharacterMap(bytes, format, 0x411)));
        // A single missing letter is named by itself, while several are given as a count with the
        // first one named.
        Assert.Equal("it lacks 66 Cyrillic letters, А U+0410 the first",
            FontFileCheck.Problem(FontDamage.WithCharacterMap(bytes, format, [.. FontLetters.Required.Single(s => s.Script == "Cyrillic").Letters])));
        Assert.Equal("it lacks the Turkish letter ğ U+011F", FontFileCheck.Problem(FontDamage.WithCharacterMap(bytes, format, 0x11F)));
    }

    [SkippableFact]
    public void Random_damage_to_the_tables_read_is_a_problem_or_none_never_an_exception()
    {
        var pristine = SystemFont.Bytes;
        Skip.If(pristine is null, "This machine has no system font to damage.");

        // The tables are located in the undamaged font and the random bytes land inside them, so
        // the directory stays sound and the check gets as far as reading the tables.
        var tables = new[] { "head", "maxp", "hhea", "hmtx", "cmap", "loca", "glyf" }.Select(t => FontDamage.Table(pristine, t)).ToArray();
        // The fixed seed repeats the same damage on each run, so the case number in a failure can
        // be played again.
        var random = new System.Random(7);
        for (var i = 0; i < 300; i++)
        {
            var bytes = (byte[])pristine.Clone();
            // The limit is drawn afresh at each pass, so a case changes at least one byte and at
            // most 20.
            for (var j = 0; j < 1 + random.Next(20); j++)
            {
                var (offset, length, _) = tables[random.Next(tables.Length)];
                bytes[offset + random.Next(length)] = (byte)random.Next(256);
            }
            // Whether a problem is reported is not checked, as a random byte may do no harm; what
            // counts is that the check returns.
            var exception = Record.Exception(() => FontFileCheck.Problem(bytes));
            Assert.True(exception is null, $"case {i}: {exception}");
        }
    }
}
