using System.Numerics;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

// With the monospace measurer a character at size 20 is 10 units wide and a line 24 high.
public sealed class TextScaleTests
{
    [Theory]
    // Room to spare: the text is drawn at the player's size.
    [InlineData(TextOverflow.ShrinkToFit, 400, 400, 2f, 40, 1)]
    // "hello world" at 40 is 220 wide: in 150 it shrinks until it fits on one line again rather than be cut.
    [InlineData(TextOverflow.ShrinkToFit, 150, 40, 2f, 27, 1)]
    // Wrapping texts keep the size and take more lines.
    [InlineData(TextOverflow.Wrap, 150, 400, 2f, 40, 2)]
    // At the size the screens were laid out at, nothing changes.
    [InlineData(TextOverflow.ShrinkToFit, 150, 40, 1f, 20, 1)]
    public void Texts_grow_with_the_hosts_text_size_as_far_as_their_overflow_allows(
        TextOverflow overflow, float width, float height, float scale, float size, int lines)
    {
        var ui = UiScene.Create();
        var text = UiFactory.CreateText(ui.Root, "Label", "hello world", fontSize: 20);
        text.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        text.Overflow = overflow;
        Assert.Equal(20, text.EffectiveFontSize);
        ui.Host.TextScale = scale;
        Assert.Equal(size, text.EffectiveFontSize);
        Assert.Equal(lines, text.LineCount);
        Assert.Equal(20, text.FontSize);
    }
}
