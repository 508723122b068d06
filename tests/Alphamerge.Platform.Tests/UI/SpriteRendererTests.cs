/*
 * Checks how a sprite renderer's transform, pivot, flips, size and sorting order become draw
 * commands. Tile puts one renderer in a fresh scene, the test changes it, and DrawOnly builds the
 * draw list and returns its only texture command. World y grows upwards and screen y downwards, so
 * heights and turns change sign on the way. A command's destination starts at the pivot's screen
 * point, and its origin says where in the drawn rectangle that point lies.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

// The default camera shows 12.8 world units over 1280 pixels (100 pixels a unit), centred on the world's origin.
public class SpriteRendererTests
{
    /// <summary>
    /// A 100 x 50 texture at 100 pixels a unit is 1 x 0.5 world units, which the default camera
    /// draws at 100 x 50 pixels again.
    /// </summary>
    private static (UiScene Ui, SpriteRenderer Renderer) Tile(Vector2? pivot = null)
    {
        var ui = UiScene.Create();
        var sprite = new Sprite(Texture.Solid(100, 50, Color.White), pivot: pivot, pixelsPerUnit: 100);
        var renderer = ui.Host.Scene.CreateObject("Tile").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return (ui, renderer);
    }

    private static DrawCommand DrawOnly(UiScene ui)
    {
        ui.Host.BuildDrawList();
        // Single fails when there is no texture command or more than one, so this helper suits
        // scenes with one visible sprite.
        return ui.Host.DrawList.Commands.ToArray().Single(command => command.Kind == DrawKind.Texture);
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_world_position_size_and_turn()
    {
        var (ui, renderer) = Tile();
        var parent = ui.Host.Scene.CreateObject("Board");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        renderer.GameObject.SetParent(parent);
        renderer.Transform.LocalPosition = new Vector3(0.5f, 2, 0);
        renderer.Transform.LocalRotation = 30;

        var command = DrawOnly(ui);

        // World (1, 2) is 100 px right of and 200 px above the centre; the sprite is 1 x 0.5 units, x 2 wide.
        Assert.Equal(new RectF(460, 440, 200, 50), command.Destination);
        // Half of the drawn 200 x 50: without a given pivot the sprite turns about its centre.
        Assert.Equal(new Vector2(100, 25), command.Origin);
        Assert.Equal(-30, command.Rotation, 3);
    }

    [Theory]
    // pivot, flips -> origin in the drawn rectangle (pixels from its top-left), sign of the region's width and height
    [InlineData(0, 0, false, false, 0, 50, 1, 1)]
    [InlineData(0, 0, true, false, 100, 50, -1, 1)]
    [InlineData(0, 0, false, true, 0, 0, 1, -1)]
    [InlineData(0.5f, 1, true, true, 50, 50, -1, -1)]
    public void Pivot_and_flips_place_the_sprite_about_its_pivot(
        float pivotX, float pivotY, bool flipX, bool flipY, float originX, float originY, int widthSign, int heightSign)
    {
        var (ui, renderer) = Tile(new Vector2(pivotX, pivotY));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        var command = DrawOnly(ui);

        // A flip mirrors the pivot within the rectangle. With pivot x 0 the origin moves from 0 to
        // 100 when flipped, and with pivot y 1 it moves from 0 to 50.
        Assert.Equal(new Vector2(originX, originY), command.Origin);
        Assert.Equal(widthSign * 100, command.Source.Width);
        Assert.Equal(heightSign * 50, command.Source.Height);
        // The object stands at the world's origin, so its pivot stays at the screen centre
        // whatever the flips.
        Assert.Equal(new Vector2(360, 640), command.Destination.Min);
    }

    [Fact]
    public void A_set_size_overrides_the_sprite_size_and_a_negative_scale_mirrors()
    {
        var (ui, renderer) = Tile();
        renderer.Size = new Vector2(0.8f, 0.8f);
        renderer.Transform.LocalScale = new Vector3(-1, 1, 1);

        var command = DrawOnly(ui);

        // 0.8 units at 100 pixels each. The mirroring shows only in the sign of the source width;
        // the drawn size stays positive.
        Assert.Equal(new Vector2(80, 80), command.Destination.Size);
        Assert.Equal(-100, command.Source.Width);
    }

    [Fact]
    public void Sprites_draw_by_sorting_order_below_every_canvas()
    {
        var (ui, low) = Tile();
        ui.Box("Panel", new Vector2(360, 640), new Vector2(10, 10));
        var high = ui.Host.Scene.CreateObject("Dragged").AddComponent<SpriteRenderer>();
        high.Sprite = low.Sprite;
        high.Color = new Color(0, 1, 0);
        high.SortingOrder = 10;
        low.SortingOrder = 1;
        ui.Frame();

        ui.Host.BuildDrawList();
        var kinds = ui.Host.DrawList.Commands.ToArray();

        // The panel was created between the two sprites, yet it comes last: the canvas is drawn
        // after both, even the one with order 10.
        Assert.Equal([DrawKind.Texture, DrawKind.Texture, DrawKind.RoundedRectangle], kinds.Select(command => command.Kind));
        Assert.Equal(new Color(0, 1, 0), kinds[1].Color);
    }
}
