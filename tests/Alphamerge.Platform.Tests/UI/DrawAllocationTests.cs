/*
 * Checks that rebuilding the draw list of an unchanged scene puts nothing on the managed heap. One
 * test fills a canvas with images, masked texts, a button and a world sprite, then runs frames so
 * that the late additions are live. It builds the list repeatedly as a warm-up, and only then
 * measures. The renderer passed in merely counts frames.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tests.Support;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class DrawAllocationTests
{
    [Fact]
    public void Drawing_a_still_canvas_allocates_nothing()
    {
        var ui = UiScene.Create(renderer: new NullRenderer());
        var sprite = new Sprite(Texture.Solid(8, 8, Color.White));
        // Everything in view, so that all of it is drawn: 200 images in a grid, 50 texts over them, some in a mask.
        var grid = UiFactory.CreateStretched(ui.Root, "Grid").GameObject;
        for (var i = 0; i < 200; i++)
        {
            // Columns run from -270 to 270 and rows from -570 to 570, so image 199 lands at (270,
            // 570).
            var image = UiFactory.CreateImage(grid, $"Image {i}", Color.White, new Vector2(30, 30), new Vector2(i % 10 * 60 - 270, i / 10 * 60 - 570));
            image.CornerRadius = 6;
            if (i % 4 == 0) image.Sprite = sprite;
            if (i % 8 == 0) image.Type = ImageType.Sliced;
            if (i % 12 == 0) image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        }
        var scroll = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(700, 1260), contentHeight: 3000);
        for (var i = 0; i < 50; i++)
        {
            var text = UiFactory.CreateText(scroll.Content!.GameObject, $"Text {i}", $"Word number {i} of the list", fontSize: 24);
            // The last text sits 49 * 24 = 1176 below the content's top, inside the 1260 high view
            // although the content is 3000.
            text.RectTransform.SetAnchored(new Vector2(0.5f, 1), new Vector2(0, -i * 24), new Vector2(200, 24));
            text.Overflow = (TextOverflow)(i % 3);
        }
        UiFactory.CreateButton(ui.Root, "Play", new Vector2(200, 80), Color.White, "Play");
        ui.Host.Scene.CreateObject("Tile").AddComponent<SpriteRenderer>().Sprite = sprite;
        ui.Host.RunFrames(3);
        // Warm up past the runtime's tiering, so that only our own allocations are counted.
        for (var i = 0; i < 200; i++) ui.Host.BuildDrawList();

        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 100; i++) ui.Host.BuildDrawList();
        });

        // Without this check an empty draw list would pass as free of allocations; 250 is the 200
        // images plus the 50 texts.
        Assert.True(ui.Host.DrawList.Count >= 250, $"only {ui.Host.DrawList.Count} commands: the scene did not draw");
        Assert.Equal(0, allocated);
    }
}
