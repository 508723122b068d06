/*
 * Checks TextResource.Parse, which turns a text file of [section] headers and key = value lines
 * into a dictionary of sections, each a dictionary of keys. No line makes it throw; one without an
 * equals sign just adds no key.
 */
using Alphamerge.Lang;

namespace Alphamerge.Tests.Lang;

public class TextResourceTests
{
    /// <summary>
    /// An expected null means the key is absent, while "" means it is there with an empty value, as
    /// in "k =". Only the first equals sign splits, so "a=b=c" gives "b=c".
    /// </summary>
    public static TheoryData<string, string, string, string?> Lines => new()
    {
        // file text, section, key, expected value (null: absent)
        { "[Global]\nLevel = Level {0}\n; Level = commented out", "Global", "Level", "Level {0}" },
        { "[Global]\na=b=c", "Global", "a", "b=c" },
        { "[Global]\nno equals sign here", "Global", "no equals sign here", null },
        { "  [Global]  \n\t key \t=\t value \t", "Global", "key", "value" },
        { "before = the first header\n[Global]", "", "before", "the first header" },
        { "[Global]\nk = first\nk = second", "Global", "k", "second" },
        { "[Global]\r\nk = crlf\r\nj = next", "Global", "j", "next" },
        { "[Global]\rk = cr only", "Global", "k", "cr only" },
        { "[ Spaced ]\nk = v", " Spaced ", "k", "v" },
        { "\uFEFF[Global]\nk = after a byte-order mark", "Global", "k", "after a byte-order mark" },
        { "[Global]\nk = \\n stays as written", "Global", "k", "\\n stays as written" },
        { "[Global]\nk =", "Global", "k", "" },
        { "[Global]\n= no key", "Global", "", "no key" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Lines_are_read_by_the_text_resource_rules(string text, string section, string key, string? expected)
    {
        var sections = TextResource.Parse(text);
        // The section is checked first, so that an expected null can only mean a missing key in a
        // section that was read.
        Assert.True(sections.TryGetValue(section, out var keys), $"section \"{section}\"");
        Assert.Equal(expected, keys!.GetValueOrDefault(key));
    }

    [Fact]
    public void A_repeated_header_starts_its_section_afresh()
    {
        // The second [A] replaces the first, so "old" is gone, and [B] between them is untouched.
        var sections = TextResource.Parse("[A]\nold = 1\n[B]\nb = 2\n[A]\nnew = 3");
        Assert.Equal(["new"], sections["A"].Keys);
        Assert.Equal("2", sections["B"]["b"]);
    }

    [Fact]
    public void An_empty_file_holds_only_the_empty_section()
    {
        var sections = TextResource.Parse("");
        // The section with the empty name takes lines that stand before the first header, and it
        // exists even when there are none.
        Assert.Equal([""], sections.Keys);
        Assert.Empty(sections[""]);
    }
}
