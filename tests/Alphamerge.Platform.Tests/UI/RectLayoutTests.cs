/*
 * Checks how anchors, pivot, position, size, scale and rotation become rectangles on the canvas,
 * in the window and in the world. Canvas coordinates start at the bottom-left with y up, while
 * window pixels start at the top-left with y down. Rectangles are read straight after a property
 * is set, without running a frame, so the tests also hold the layout to being current on every
 * read. Most comparisons go through AssertRect, which allows for float rounding.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The size is the parent's size times the anchor span, plus the size delta. The pivot lies at
    /// its own share of the way between the anchors, plus the anchored position. For the popup the
    /// width is 720 - 40 = 680 and the top is 1280 - 326 = 954, so the bottom is 954 - 200 = 754.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta -> rectangle on the 720 x 1280 canvas
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(310, 615, 100, 50) },
        { "pivot at the bottom-left", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50), new(360, 640, 100, 50) },
        { "pivot at the top-right, moved", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.One, new(10, 10), new(100, 50), new(270, 600, 100, 50) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new(20, 1200, 100, 50) },
        { "bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new(610, 10, 100, 50) },
        { "stretched full", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 720, 1280) },
        { "stretched across the top, a popup at y -326", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -326), new(-40, 200), new(20, 754, 680, 200) },
        { "stretched, pivot off centre, moved", Vector2.Zero, Vector2.One, new(0, 0), new(5, 5), new(-20, -20), new(5, 5, 700, 1260) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_rectangle_in_the_canvas(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        var ui = UiScene.Create();
        var rect = UiFactory.CreateRect(ui.Root, name, sizeDelta);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;

        AssertRect(expected, rect.GetCanvasRect());
        Assert.Equal(expected.Size, rect.Size);
    }

    [Fact]
    public void Set_stretch_insets_each_edge_and_offsets_read_back()
    {
        var ui = UiScene.Create();
        var rect = UiFactory.CreateRect(ui.Root, "Panel", new Vector2(10, 10));
        // An uneven pivot shows that the insets do not depend on it: the width is 720 - 10 - 30 =
        // 680 and the height 1280 - 20 - 40 = 1220.
        rect.Pivot = new Vector2(0.2f, 0.7f);

        rect.SetStretch(left: 10, bottom: 20, right: 30, top: 40);

        AssertRect(new RectF(10, 20, 680, 1220), rect.GetCanvasRect());
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        // The upper offset is measured from the top-right anchor, so insets from the right and top
        // read back as negative.
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_not_in_the_canvas()
    {
        var ui = UiScene.Create();
        var popup = UiFactory.CreateRect(ui.Root, "Popup", new Vector2(-40, 200));
        popup.AnchorMin = new Vector2(0, 1);
        popup.AnchorMax = new Vector2(1, 1);
        popup.Pivot = new Vector2(0.5f, 1);
        popup.AnchoredPosition = new Vector2(0, -326);
        var close = UiFactory.CreateRect(popup.GameObject, "Close", new Vector2(60, 60));
        close.SetAnchored(anchor: Vector2.One, anchoredPosition: new Vector2(-10, -10), size: new Vector2(60, 60));
        var body = UiFactory.CreateStretched(popup.GameObject, "Body");
        body.SetStretch(20, 20, 20, 80);

        // The popup spans x 20 to 700 and y 754 to 954. The button's top-right corner is 10 in
        // from that corner, at (690, 944), so SetAnchored uses the anchor as the pivot too. The
        // body's height is 200 - 20 - 80 = 100.
        AssertRect(new RectF(630, 884, 60, 60), close.GetCanvasRect());
        AssertRect(new RectF(40, 774, 640, 100), body.GetCanvasRect());

        // Moving the parent moves the children with it, with no step in between.
        popup.AnchoredPosition = new Vector2(0, 1100);
        AssertRect(new RectF(630, 2310, 60, 60), close.GetCanvasRect());
    }

    [Theory]
    // window, expected viewport, expected screen rectangle of an element at canvas (20, 1200, 100 x 50)
    [InlineData(720, 1280, 0, 0, 720, 1280, 20, 30, 100, 50)]
    [InlineData(540, 960, 0, 0, 540, 960, 15, 22.5f, 75, 37.5f)]
    [InlineData(1000, 960, 230, 0, 540, 960, 245, 22.5f, 75, 37.5f)] // bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960, 15, 142.5f, 75, 37.5f)] // bars above and below
    public void The_canvas_fills_the_letterboxed_viewport(
        float windowWidth, float windowHeight, float viewX, float viewY, float viewWidth, float viewHeight,
        float x, float y, float width, float height)
    {
        var ui = UiScene.Create();
        var rect = UiFactory.CreateRect(ui.Root, "TopLeft", new Vector2(100, 50));
        rect.SetAnchored(anchor: new Vector2(0, 1), anchoredPosition: new Vector2(20, -30), size: new Vector2(100, 50));
        // A view of its own, apart from the scene's, lets the same canvas be measured against any
        // window size.
        var view = new FrameView(new OrthographicCamera());

        // The smaller of width / 720 and height / 1280 sets the scale, and the rest is split into
        // two equal bars. For 1000 x 960 the scale is 0.75, the view 540 wide and each bar (1000 -
        // 540) / 2 = 230. The element's top is 30 units below the canvas top, which gives 30 x
        // 0.75 = 22.5 pixels.
        view.Resize(new Vector2(windowWidth, windowHeight));

        Assert.Equal(new RectF(viewX, viewY, viewWidth, viewHeight), view.Viewport);
        AssertRect(new RectF(x, y, width, height), rect.GetScreenRect(view));
        AssertRect(view.Viewport, ui.Canvas.RectTransform.GetScreenRect(view));
        Assert.True(rect.ContainsScreenPoint(new Vector2(x + 1, y + 1), view));
        Assert.False(rect.ContainsScreenPoint(new Vector2(x - 1, y + 1), view));
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot_and_pass_to_children()
    {
        var ui = UiScene.Create();
        var parent = UiFactory.CreateRect(ui.Root, "Parent", new Vector2(200, 200));
        var corner = UiFactory.CreateRect(parent.GameObject, "Corner", new Vector2(50, 50));
        corner.SetAnchored(anchor: Vector2.One, anchoredPosition: Vector2.Zero, size: new Vector2(50, 50));

        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // Unscaled, the corner box spans 50 to 100 from the parent's centre (360, 640) on both
        // axes. Doubled, that is 100 to 200, so it starts at (460, 740).
        AssertRect(new RectF(460, 740, 100, 100), corner.GetCanvasRect());
        AssertRect(new RectF(160, 440, 400, 400), parent.GetCanvasRect());

        // The scale is put back first, so that the next rectangle shows the rotation alone.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = 90;
        // The top-right corner turns a quarter counter-clockwise to the top-left.
        AssertRect(new RectF(260, 690, 50, 50), corner.GetCanvasRect());
    }

    [Fact]
    public void A_turned_rectangle_is_hit_where_it_is_drawn_not_where_its_bounds_are()
    {
        var ui = UiScene.Create();
        var bar = UiFactory.CreateRect(ui.Root, "Bar", new Vector2(200, 20));
        bar.Transform.LocalRotation = 45;
        var view = ui.View;

        // The point is about 71 units from the centre along the bar, within its half length of
        // 100. Its mirror image below is as far off across the bar, whose half height is only 10.
        Assert.True(bar.ContainsScreenPoint(ui.Screen(new Vector2(360 + 50, 640 + 50)), view));
        // Inside the upright bounds, but off the turned bar.
        Assert.False(bar.ContainsScreenPoint(ui.Screen(new Vector2(360 + 50, 640 - 50)), view));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1000, 960)]
    public void An_element_is_in_the_world_where_the_camera_shows_it(float width, float height)
    {
        var ui = UiScene.Create(window: new Vector2(width, height));
        var slot = UiFactory.CreateRect(ui.Root, "Slot", new Vector2(40, 40), anchoredPosition: new Vector2(100, 200));
        // Moving the pivot to the bottom-left corner sets it apart from the centre, so the two
        // world points must differ by half the size, 20 canvas units or 0.2 in the world.
        slot.Pivot = Vector2.Zero;

        // The default camera shows 12.8 units over the viewport's height, centred on the world's origin.
        var center = slot.GetWorldCenter(ui.View);
        var pivot = slot.GetWorldPivot(ui.View);

        // 12.8 world units over 1280 canvas units make 0.01 each, so the pivot at (100, 200) from
        // the middle is (1, 2). The letterboxed window must give the same numbers.
        Assert.Equal(1.2f, center.X, 4);
        Assert.Equal(2.2f, center.Y, 4);
        Assert.Equal(1f, pivot.X, 4);
        Assert.Equal(2f, pivot.Y, 4);
    }

    [Fact]
    public void Objects_without_a_rectangle_pass_their_parent_rectangle_through()
    {
        var ui = UiScene.Create();
        var panel = UiFactory.CreateRect(ui.Root, "Panel", new Vector2(300, 300));
        // The group is created as a plain object without a rectangle, so the stretched child has
        // to look past it and fill the panel.
        var group = ui.Host.Scene.CreateObject("Group", panel.GameObject);
        var child = UiFactory.CreateStretched(group, "Child");

        Assert.Same(panel, child.ParentRect);
        AssertRect(panel.GetCanvasRect(), child.GetCanvasRect());
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        // Three decimals absorb the float error left by scaling and rotation, and comparing each
        // part separately makes a failure show which one is off.
        const int digits = 3;
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }
}
