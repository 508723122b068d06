using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

// The monospace measurer makes each character half the size wide: at size 20, 10 units, so a 100-wide text holds
// 10 characters a line; a line is 1.2 x the size high (24).
public class TextLayoutTests
{
    private static Text MakeText(string value, Vector2 size, TextOverflow overflow = TextOverflow.Wrap, bool wrap = true)
    {
        var ui = UiScene.Create();
        var text = UiFactory.CreateText(ui.Root, "Label", value, fontSize: 20);
        text.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.Overflow = overflow;
        text.WordWrap = wrap;
        return text;
    }

    private static string[] Lines(Text text) => Enumerable.Range(0, text.LineCount).Select(text.GetLineText).ToArray();

    [Theory]
    [InlineData("hello world", new[] { "hello", "world" })] // 11 characters do not fit in 10
    [InlineData("hi there you", new[] { "hi there", "you" })]
    [InlineData("0123456789", new[] { "0123456789" })] // exactly the width
    [InlineData("abcdefghijklmno", new[] { "abcdefghij", "klmno" })] // a word wider than the line is split
    [InlineData("go abcdefghijklm", new[] { "go", "abcdefghij", "klm" })]
    [InlineData("one\ntwo", new[] { "one", "two" })] // an explicit break
    [InlineData("a\n\nb", new[] { "a", "", "b" })] // an empty line stays
    [InlineData("word   \nnext", new[] { "word", "next" })] // spaces before a break are not drawn
    [InlineData("  indented", new[] { "  indented" })]
    [InlineData("", new string[0])]
    public void Words_wrap_within_the_width_and_explicit_breaks_are_kept(string value, string[] expected)
    {
        var text = MakeText(value, new Vector2(100, 200));

        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void With_wrapping_off_lines_break_only_at_explicit_breaks()
    {
        var text = MakeText("hello world and more\nend", new Vector2(100, 200), wrap: false);

        Assert.Equal(["hello world and more", "end"], Lines(text));
    }

    [Theory]
    // alignment -> rectangle of the glyphs of "abc" (30 x 20) in a 200 x 100 rectangle centred on its pivot
    [InlineData(TextAnchor.UpperLeft, -100, 28)]
    [InlineData(TextAnchor.UpperCenter, -15, 28)]
    [InlineData(TextAnchor.MiddleCenter, -15, -10)]
    [InlineData(TextAnchor.MiddleRight, 70, -10)]
    [InlineData(TextAnchor.LowerLeft, -100, -48)]
    [InlineData(TextAnchor.LowerRight, 70, -48)]
    public void The_block_and_each_line_sit_where_the_alignment_says(TextAnchor alignment, float x, float y)
    {
        var text = MakeText("abc", new Vector2(200, 100));
        text.Alignment = alignment;

        Assert.Equal(new RectF(x, y, 30, 20), text.GetLineRect(0));
    }

    [Fact]
    public void Centred_lines_are_centred_one_by_one_and_spacing_spreads_them()
    {
        var text = MakeText("a\nabcde", new Vector2(200, 100));
        text.Alignment = TextAnchor.MiddleCenter;
        text.LineSpacing = 1.5f;

        // Two lines of 36: the block runs from 36 above the centre to 36 below, each line's glyphs in the middle of its 36.
        Assert.Equal(new RectF(-5, 8, 10, 20), text.GetLineRect(0));
        Assert.Equal(new RectF(-25, -28, 50, 20), text.GetLineRect(1));
    }

    [Theory]
    [InlineData("one\ntwo\nthree", new[] { "one", "two…" })]
    [InlineData("abcdefghij\nabcdefghij\nx", new[] { "abcdefghij", "abcdefghi…" })] // shortened to make room
    [InlineData("one two", new[] { "one two" })] // fits: untouched
    public void Truncate_keeps_the_lines_that_fit_and_ends_the_last_with_an_ellipsis(string value, string[] expected)
    {
        var text = MakeText(value, new Vector2(100, 50), TextOverflow.Truncate);

        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void Shrink_to_fit_steps_the_size_down_until_the_text_fits_without_splitting_words()
    {
        var text = MakeText("hello world", new Vector2(100, 30), TextOverflow.ShrinkToFit);

        // At 18 the eleven characters take 99 units and one line 21.6: the first size down from 20 that fits.
        Assert.Equal(18, text.EffectiveFontSize);
        Assert.Equal(["hello world"], Lines(text));

        text.MinFontSize = 19;
        Assert.Equal(19, text.EffectiveFontSize);
        Assert.Equal(["hello", "world"], Lines(text));
    }

    [Fact]
    public void New_text_or_a_new_rectangle_size_breaks_the_lines_again()
    {
        var text = MakeText("hello world", new Vector2(100, 200));
        Assert.Equal(2, text.LineCount);

        text.RectTransform.SizeDelta = new Vector2(200, 200);
        Assert.Equal(1, text.LineCount);

        text.Value = "hello world, hello again";
        Assert.Equal(2, text.LineCount);

        text.FontSize = 10;
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Drawn_text_is_sized_by_the_window_scale_and_the_object_scale_without_breaking_again()
    {
        var ui = UiScene.Create(window: new Vector2(540, 960));
        var text = UiFactory.CreateText(ui.Root, "Score", "hello world", fontSize: 20);
        text.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        text.Alignment = TextAnchor.UpperLeft;
        text.Transform.LocalScale = new Vector3(2, 2, 1);

        ui.Host.BuildDrawList();

        var lines = ui.Host.DrawList.Commands.ToArray().Where(command => command.Kind == DrawKind.Text).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Equal("hello", lines[0].Text!.Substring(lines[0].TextStart, lines[0].TextLength));
        Assert.Equal(20 * 0.75f * 2, lines[0].Size, 3);
        // Top-left of the rectangle at canvas (260, 740) scaled about the centre, then 2 units of half-leading, x 2.
        Assert.Equal(ui.Screen(new Vector2(260, 740 - 4)), new Vector2(lines[0].Destination.X, lines[0].Destination.Y));
    }
}
