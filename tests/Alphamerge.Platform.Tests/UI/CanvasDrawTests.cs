/*
 * Tests the draw commands that a UI tree turns into: their order, clipping, colours, window
 * positions and texture regions. Each test builds boxes in a UiScene, calls Draw, and compares the
 * commands with rectangles worked out by hand. Canvas positions have y running up, while the
 * commands have y running down, so heights are flipped on the way. Without a window size the scene
 * draws one canvas unit as one pixel, 1280 units high.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class CanvasDrawTests
{
    private static readonly Color red = new(1, 0, 0);
    private static readonly Color blue = new(0, 0, 1, 0.8f);

    /// <summary>
    /// Builds the draw list from the tree as it is now, without running a frame, and copies the
    /// commands to an array of their own, so a test can keep one result while it changes the tree
    /// and draws again.
    /// </summary>
    private static DrawCommand[] Draw(UiScene ui)
    {
        ui.Host.BuildDrawList();
        return ui.Host.DrawList.Commands.ToArray();
    }

    [Fact]
    public void A_tree_draws_parents_first_clips_masked_children_and_fades_by_its_group()
    {
        var ui = UiScene.Create();
        var panel = ui.Box("Panel", new Vector2(360, 640), new Vector2(400, 400));
        panel.CornerRadius = 10;
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var view = ui.Box("View", new Vector2(360, 640), new Vector2(200, 200), panel.GameObject);
        view.Color = red;
        view.GameObject.AddComponent<RectMask>();
        ui.Box("Child", new Vector2(360, 640), new Vector2(100, 100), view.GameObject).Color = blue;
        // Box takes canvas positions even below a parent. This box spans x 625 to 675 and the
        // masked view 260 to 460, so it lies wholly outside and gets no command.
        ui.Box("OutsideTheMask", new Vector2(650, 640), new Vector2(50, 50), view.GameObject);
        UiFactory.CreateText(panel.GameObject, "Label", "hi", fontSize: 20);
        ui.Box("Hidden", new Vector2(360, 640), new Vector2(50, 50)).GameObject.SetActive(false);
        var faded = ui.Box("Faded", new Vector2(360, 640), new Vector2(50, 50));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        ui.Box("Child of faded", new Vector2(360, 640), new Vector2(20, 20), faded.GameObject);
        ui.Box("Last", new Vector2(100, 100), new Vector2(50, 50));

        var commands = Draw(ui);

        // Seven commands remain: Panel, View, the clip around Child, the label and Last. View is
        // drawn before PushClip, so its mask cuts only its children. The inactive box gives no
        // command, and neither do the box with alpha 0 and its child.
        Assert.Equal(
            [DrawKind.RoundedRectangle, DrawKind.RoundedRectangle, DrawKind.PushClip, DrawKind.RoundedRectangle,
             DrawKind.PopClip, DrawKind.Text, DrawKind.RoundedRectangle],
            commands.Select(command => command.Kind));
        Assert.Equal(new RectF(160, 440, 400, 400), commands[0].Destination);
        Assert.Equal(10, commands[0].Radius);
        Assert.Equal(Color.White.WithAlpha(0.5f), commands[0].Color);
        Assert.Equal(red.WithAlpha(0.5f), commands[1].Color);
        Assert.Equal(new RectF(260, 540, 200, 200), commands[2].Destination);
        Assert.Equal(new RectF(310, 590, 100, 100), commands[3].Destination);
        // The group's alpha reaches down through View and multiplies the child's own: 0.8 x 0.5 =
        // 0.4.
        Assert.Equal(0.4f, commands[3].Color.A, 5);
        Assert.Equal("hi", commands[5].Text);
        Assert.Equal(0.5f, commands[5].Color.A, 5);
        // Canvas y runs up: the box 100 units above the bottom is drawn near the window's bottom.
        Assert.Equal(new RectF(75, 1155, 50, 50), commands[6].Destination);
    }

    [Theory]
    [InlineData(720, 1280, 160, 440, 400, 10)]
    [InlineData(1000, 960, 350, 330, 300, 7.5f)]
    [InlineData(540, 1200, 120, 450, 300, 7.5f)]
    public void Drawing_is_in_window_pixels_of_the_letterboxed_viewport(float width, float height, float x, float y, float size, float radius)
    {
        // The scale is the smaller of width / 720 and height / 1280, and the rest becomes equal
        // margins. For 1000 x 960 it is 0.75: the viewport is 540 wide with 230 on each side, so x
        // = 230 + 160 x 0.75 = 350 and y = 440 x 0.75 = 330. For 540 x 1200 the margin of 120 is
        // above and below, so y = 120 + 330 = 450. Corner radii scale as well.
        var ui = UiScene.Create(window: new Vector2(width, height));
        ui.Box("Panel", new Vector2(360, 640), new Vector2(400, 400)).CornerRadius = 10;

        var panel = Draw(ui).Single();

        Assert.Equal(new RectF(x, y, size, size), panel.Destination);
        Assert.Equal(radius, panel.Radius, 4);
    }

    [Fact]
    public void A_higher_canvas_draws_after_a_lower_one()
    {
        var ui = UiScene.Create();
        var popups = UiFactory.CreateCanvas(ui.Host.Scene, "Popups", sortOrder: 5);
        ui.Box("Popup", new Vector2(360, 640), new Vector2(100, 100), popups.GameObject).Color = red;
        ui.Box("Board", new Vector2(360, 640), new Vector2(100, 100));
        ui.Frame();

        var commands = Draw(ui);

        // The popup box was made before the board box but comes second, because the order of their
        // canvases decides.
        Assert.Equal([Color.White, red], commands.Select(command => command.Color));
    }

    [Fact]
    public void A_pressed_button_is_drawn_tinted_and_shrunk_and_back_when_let_go()
    {
        var ui = UiScene.Create();
        var button = UiFactory.CreateButton(ui.Root, "Play", new Vector2(200, 80), Color.White);
        button.PressedScale = 0.95f;
        var center = ui.Host.ScreenPointOf(button);

        ui.Host.PointerDown(center);
        // No frame runs between the press and the draw, so the tint and the scale have to apply at
        // once.
        var pressed = Draw(ui).Single();
        ui.Host.PointerUp(center);
        var released = Draw(ui).Single();

        Assert.Equal(button.PressedColor, pressed.Color);
        // 200 x 80 at 0.95 is 190 x 76, shrunk about the button's centre, which therefore stays
        // where it was.
        Assert.Equal(RectF.FromCenter(center, new Vector2(190, 76)), pressed.Destination);
        Assert.Equal(Color.White, released.Color);
        Assert.Equal(RectF.FromCenter(center, new Vector2(200, 80)), released.Destination);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, Draw(ui).Single().Color);
    }

    [Fact]
    public void A_sprite_image_fills_its_rectangle_or_keeps_its_shape()
    {
        var ui = UiScene.Create();
        var image = ui.Box("Picture", new Vector2(360, 640), new Vector2(200, 200));
        image.Sprite = new Sprite(Texture.Solid(64, 32, Color.White));

        var stretched = Draw(ui).Single();
        image.PreserveAspect = true;
        var fitted = Draw(ui).Single();

        Assert.Equal(DrawKind.Texture, stretched.Kind);
        Assert.Equal(new RectF(0, 0, 64, 32), stretched.Source);
        // For textures the destination's x and y are where the origin lands, and the origin is
        // half the size, so 360, 640 is the centre. Rounded rectangles give their top-left corner
        // instead.
        Assert.Equal(new RectF(360, 640, 200, 200), stretched.Destination);
        Assert.Equal(new Vector2(100, 100), stretched.Origin);
        // The 64 x 32 texture is twice as wide as high, so within 200 x 200 it keeps the full
        // width, takes a height of 100 and stays centred.
        Assert.Equal(new RectF(360, 640, 200, 100), fitted.Destination);
    }

    [Theory]
    // method, origin, amount -> drawn centre and size in the window, texture region
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 285, 640, 50, 100, 0, 0, 16, 32)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 435, 640, 50, 100, 48, 0, 16, 32)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.5f, 360, 665, 200, 50, 0, 16, 64, 16)] // the bottom half
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.5f, 360, 615, 200, 50, 0, 0, 64, 16)] // the top half
    public void A_filled_image_shows_its_share_from_its_origin_edge(
        FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height,
        float sourceX, float sourceY, float sourceWidth, float sourceHeight)
    {
        var ui = UiScene.Create();
        var bar = ui.Box("Bar", new Vector2(360, 640), new Vector2(200, 100));
        bar.Sprite = new Sprite(Texture.Solid(64, 32, Color.White));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        var command = Draw(ui).Single();

        // The bar spans x 260 to 460 and y 590 to 690 in the window. A quarter from the left is 50
        // wide, centred on 285, and shows 16 of the 64 texels. From the right edge the centre is
        // 460 - 25 = 435 and the region starts at 64 - 16 = 48. The bottom half is centred on 665
        // and reads the texture from row 16, since texture rows count downwards.
        Assert.Equal(new RectF(x, y, width, height), command.Destination);
        Assert.Equal(new RectF(sourceX, sourceY, sourceWidth, sourceHeight), command.Source);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var ui = UiScene.Create();
        var frame = ui.Box("Frame", new Vector2(360, 640), new Vector2(200, 100));
        frame.Sprite = new Sprite(Texture.Solid(30, 30, Color.White));
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = new Vector4(10, 10, 10, 10);

        var pieces = Draw(ui);

        Assert.Equal(9, pieces.Length);
        // The first piece is the bottom-left corner: the texture's bottom-left 10 x 10, at the window's lower left.
        Assert.Equal(new RectF(0, 20, 10, 10), pieces[0].Source);
        Assert.Equal(new RectF(265, 685, 10, 10), pieces[0].Destination);
        Assert.Equal(new RectF(10, 10, 10, 10), pieces[4].Source);
        // The middle takes what the borders leave, 200 - 20 by 100 - 20, while its texture region
        // stays 10 x 10.
        Assert.Equal(new RectF(360, 640, 180, 80), pieces[4].Destination);
        Assert.Equal(new RectF(20, 0, 10, 10), pieces[8].Source);
        // The last piece is the top-right corner, still 10 x 10: centre x = 460 - 5 and y = 590 +
        // 5.
        Assert.Equal(new RectF(455, 595, 10, 10), pieces[8].Destination);
    }

    [Fact]
    public void A_turned_or_mirrored_parent_turns_and_mirrors_the_drawn_sprite()
    {
        var ui = UiScene.Create();
        var holder = UiFactory.CreateRect(ui.Root, "Holder", new Vector2(100, 100));
        var image = UiFactory.CreateImage(holder.GameObject, "Arrow", Color.White, new Vector2(100, 50));
        image.Sprite = new Sprite(Texture.Solid(4, 2, Color.White));

        holder.Transform.LocalRotation = 30;
        var turned = Draw(ui).Single();
        // The turn is undone first, so the next two draws show the effect of the mirroring alone.
        holder.Transform.LocalRotation = 0;
        holder.Transform.LocalScale = new Vector3(-1, 1, 1);
        var mirrored = Draw(ui).Single();
        holder.Transform.LocalScale = new Vector3(1, -1, 1);
        var upsideDown = Draw(ui).Single();

        // A turn of 30 on the canvas, where y runs up, becomes -30 in the window, where y runs
        // down.
        Assert.Equal(-30, turned.Rotation, 3);
        Assert.Equal(new RectF(360, 640, 100, 50), turned.Destination);
        // Mirroring shows as a negative source width, while the destination keeps its positive
        // size.
        Assert.Equal(-4, mirrored.Source.Width);
        Assert.Equal(0, mirrored.Rotation % 360, 3);
        // Mirrored top to bottom: a left-right flip turned half round.
        Assert.Equal(-4, upsideDown.Source.Width);
        // 180 and -180 are the same half turn, so the sign is dropped.
        Assert.Equal(180, MathF.Abs(upsideDown.Rotation), 3);
    }
}
