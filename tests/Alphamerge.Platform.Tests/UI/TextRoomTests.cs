/*
 * Tests how TextRoom makes space when the host's text scale goes from 1 to 2, on a fixed card and
 * in a scrolled list. Each test steps a frame at scale 1 and records rectangles, then changes the
 * scale and steps again before comparing, since the new layout is read only after a frame. Canvas
 * rectangles have y up, so YMax is a top edge and Y a bottom edge.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

// With the monospace measurer a character at size s is s/2 wide and a line 1.2 s high.
public sealed class TextRoomTests
{
    private static Text Label(RectTransform parent, string name, string value, Vector2 size, Vector2 at)
    {
        var text = UiFactory.CreateText(parent.GameObject, name, value, fontSize: 20);
        text.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), at, size);
        // A text short of room would shrink below 40 at scale 2, so an effective size of exactly
        // 40 shows that its box really grew.
        text.Overflow = TextOverflow.ShrinkToFit;
        return text;
    }

    [Fact]
    public void A_card_gives_its_texts_the_lines_they_need_around_a_picture_that_stays_put_and_comes_back_at_one()
    {
        var ui = UiScene.Create();
        var card = UiFactory.CreateImage(ui.Root, "Card", Color.White, new Vector2(400, 600)).RectTransform;
        card.GameObject.AddComponent<TextRoom>();
        // One line at any size; one line at 1 and two at 2; a plain picture with nothing to say.
        var title = Label(card, "Title", "hello world", new Vector2(300, 30), new Vector2(0, 250));
        var picture = UiFactory.CreateImage(card.GameObject, "Picture", Color.White, new Vector2(200, 200), new Vector2(0, 50)).RectTransform;
        // These 24 characters take 240 units at size 20 and fit in 300, but 480 at size 40, hence
        // the second line.
        var caption = Label(card, "Caption", "a long caption line here", new Vector2(300, 30), new Vector2(0, -150));
        ui.Host.StepFrame();
        RectF[] before = [card.GetCanvasRect(), title.RectTransform.GetCanvasRect(), picture.GetCanvasRect(), caption.RectTransform.GetCanvasRect()];

        ui.Host.TextScale = 2;
        ui.Host.StepFrame();

        Assert.Equal((40f, 1), (title.EffectiveFontSize, title.LineCount));
        Assert.Equal((40f, 2), (caption.EffectiveFontSize, caption.LineCount));
        // Index 2 is the picture: it must not move on the canvas even though the card around it
        // grows.
        Assert.Equal(before[2], picture.GetCanvasRect());
        var cardBox = card.GetCanvasRect();
        // 48 for the title's line and 96 for the caption's two, in boxes of 30.
        Assert.Equal(600 + 18 + 66, cardBox.Height, 0.01f);
        var titleBox = title.RectTransform.GetCanvasRect();
        var captionBox = caption.RectTransform.GetCanvasRect();
        Assert.True(titleBox.Y >= picture.GetCanvasRect().YMax && captionBox.YMax <= picture.GetCanvasRect().Y, $"{titleBox} {captionBox}");
        Assert.True(titleBox.YMax <= cardBox.YMax && captionBox.Y >= cardBox.Y, $"{titleBox} {captionBox} in {cardBox}");

        ui.Host.TextScale = 1;
        ui.Host.StepFrame();
        RectF[] after = [card.GetCanvasRect(), title.RectTransform.GetCanvasRect(), picture.GetCanvasRect(), caption.RectTransform.GetCanvasRect()];
        // Compared without a tolerance, so going up and back down may leave no drift in any of the
        // four rectangles.
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_list_grows_its_content_and_keeps_the_kept_row_where_it_was_on_the_screen()
    {
        var ui = UiScene.Create();
        var scroll = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(400, 300), 600);
        var rows = UiFactory.CreateRect(scroll.Content!.GameObject, "Rows", Vector2.Zero);
        // Anchored to the top of the content, with the rows at 50, 150 and 250 below it, so added
        // height runs downwards.
        rows.AnchorMin = rows.AnchorMax = new Vector2(0.5f, 1);
        var texts = Enumerable.Range(0, 3)
            .Select(i => Label(rows, "Row" + i, "a long caption line here", new Vector2(300, 30), new Vector2(0, -50 - i * 100)))
            .ToArray();
        var room = rows.GameObject.AddComponent<TextRoom>();
        room.ListContent = scroll.Content;
        // The lowest row is the telling one to keep: both rows above it grow, which would push it
        // down unless the content moved to make up for it.
        room.Keep = texts[2].RectTransform;
        ui.Host.StepFrame();
        var keptAt = texts[2].RectTransform.GetCanvasRect().Y;

        ui.Host.TextScale = 2;
        ui.Host.StepFrame();

        // Each row goes from 30 to 96 high, 66 more, so the content ends at 798.
        Assert.Equal(600 + 3 * 66, scroll.Content.SizeDelta.Y, 0.01f);
        Assert.Equal(keptAt, texts[2].RectTransform.GetCanvasRect().Y, 0.01f);
        Assert.All(texts, t => Assert.Equal((40f, 2), (t.EffectiveFontSize, t.LineCount)));
        for (var i = 1; i < texts.Length; i++)
            Assert.True(texts[i].RectTransform.GetCanvasRect().YMax <= texts[i - 1].RectTransform.GetCanvasRect().Y);
    }
}
