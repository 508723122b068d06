/*
 * Checks that LogExcerpt.Of turns text from outside into a single escaped line, and cuts a long
 * one with a note of its full length.
 */
using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Tests.Logging;

public sealed class LogExcerptTests
{
    /// <summary>
    /// Expected values written with @ hold real backslashes: the input's one newline character
    /// becomes the two characters \ and n.
    /// </summary>
    public static TheoryData<string, string?, string> Excerpts => new()
    {
        { "plain text stays", "{\"response\":\"ok\"}", "{\"response\":\"ok\"}" },
        { "a newline cannot begin a forged line", "ok\n2027-01-05T00:00:00.000Z [ERROR] forged", @"ok\n2027-01-05T00:00:00.000Z [ERROR] forged" },
        { "nor a carriage return or a line separator", "a\rb\u2028c", @"a\rb\u2028c" },
        { "other control characters are escaped", "a\u0000b\u001bc", @"a\u0000b\u001bc" },
        { "a backslash is doubled, so an escape in the text reads apart from ours", @"a\nb", @"a\\nb" },
        { "a lone surrogate is no character", "a\ud800b", "a\ufffdb" },
        { "letters of any script stay", "Привет, şehir", "Привет, şehir" },
        { "nothing at all", null, "(none)" },
    };

    [Theory]
    [MemberData(nameof(Excerpts))]
    public void Text_from_outside_is_escaped_onto_one_line(string why, string? text, string expected)
    {
        // Assert.True is used instead of Assert.Equal so that a failure shows which rule broke.
        Assert.True(expected == LogExcerpt.Of(text), why);
    }

    /// <summary>
    /// Lengths are counted in UTF-16 units. "ab" and one emoji make 4, so a limit of 3 falls
    /// between the emoji's two halves and only "ab" is left, while the note still says 4.
    /// </summary>
    [Fact]
    public void A_long_text_is_cut_and_says_how_long_it_was()
    {
        var answer = new string('x', 31 * 1024 * 1024);

        var excerpt = LogExcerpt.Of(answer);

        Assert.Equal(new string('x', LogExcerpt.DefaultLength) + $"... ({answer.Length} characters in all)", excerpt);
        // Cut inside a pair of surrogates, the half left is dropped rather than shown as a broken character.
        Assert.Equal("ab... (4 characters in all)", LogExcerpt.Of("ab\ud83d\ude00", 3));
    }
}
