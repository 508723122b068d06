/*
 * Checks which graphic a screen point hits, and in what order when several lie under it. Tests lay
 * out named boxes at canvas positions, ask Raycast for the front-most hit or RaycastAll for the
 * full list, and compare object names. What decides a hit is drawing order, canvas sort order,
 * masks, scale, and the switches on a graphic, its object or a group above it. The rays are cast
 * directly, with no pointer events involved.
 */
using System.Numerics;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Each value is one change made to the front box or its parent before the ray is cast, with
    /// None as the control case.
    /// </summary>
    public enum FrontChange
    {
        None,
        GroupBlocksRaycastsOff,
        RaycastTargetOff,
        ObjectInactive,
        GraphicDisabled,
        GroupAlphaZero,
        ParentGroupBlocksRaycastsOff,
    }

    [Theory]
    [InlineData(FrontChange.None, "Front")]
    [InlineData(FrontChange.GroupBlocksRaycastsOff, "Back")]
    [InlineData(FrontChange.RaycastTargetOff, "Back")]
    [InlineData(FrontChange.ObjectInactive, "Back")]
    [InlineData(FrontChange.GraphicDisabled, "Back")]
    [InlineData(FrontChange.GroupAlphaZero, "Front")] // an invisible element still takes touches
    [InlineData(FrontChange.ParentGroupBlocksRaycastsOff, "Back")]
    public void The_front_sibling_takes_the_hit_unless_it_lets_it_through(FrontChange change, string expected)
    {
        var ui = UiScene.Create();
        ui.Box("Back", new Vector2(360, 640), new Vector2(300, 300));
        // The holder covers the whole canvas in front of the back box but has no graphic, so it
        // takes no hits itself. It is there to carry a group above the front box.
        var holder = UiFactory.CreateStretched(ui.Root, "Holder");
        var front = ui.Box("Front", new Vector2(360, 640), new Vector2(200, 200), holder.GameObject);
        switch (change)
        {
            case FrontChange.GroupBlocksRaycastsOff:
                front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case FrontChange.RaycastTargetOff:
                front.RaycastTarget = false;
                break;
            case FrontChange.ObjectInactive:
                front.GameObject.SetActive(false);
                break;
            case FrontChange.GraphicDisabled:
                front.Enabled = false;
                break;
            case FrontChange.GroupAlphaZero:
                front.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
                break;
            case FrontChange.ParentGroupBlocksRaycastsOff:
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        Assert.Equal(expected, ui.Host.Events.Raycast(ui.Screen(new Vector2(360, 640)))?.GameObject.Name);
    }

    [Fact]
    public void All_hits_come_front_most_first_child_over_parent_later_sibling_over_earlier()
    {
        var ui = UiScene.Create();
        var panel = ui.Box("Panel", new Vector2(360, 640), new Vector2(400, 400));
        ui.Box("Icon", new Vector2(360, 640), new Vector2(100, 100), panel.GameObject);
        ui.Box("Badge", new Vector2(360, 640), new Vector2(50, 50), panel.GameObject);
        ui.Box("Earlier", new Vector2(100, 100), new Vector2(50, 50));
        var hits = new List<Graphic>();

        ui.Host.Events.RaycastAll(ui.Screen(new Vector2(360, 640)), hits);
        Assert.Equal(["Badge", "Icon", "Panel"], hits.Select(hit => hit.GameObject.Name));

        // The same list is passed again with three hits in it, and the result must hold the panel
        // alone, so RaycastAll replaces what was there. The point lies in the panel, which spans x
        // 160 to 560 and y 440 to 840, but outside the icon and the badge.
        ui.Host.Events.RaycastAll(ui.Screen(new Vector2(200, 500)), hits);
        Assert.Equal(["Panel"], hits.Select(hit => hit.GameObject.Name));

        Assert.Null(ui.Host.Events.Raycast(ui.Screen(new Vector2(20, 1260))));
        Assert.False(ui.Host.Events.IsPointerOverUi(ui.Screen(new Vector2(20, 1260))));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_hit_first_whatever_the_order_of_creation()
    {
        var ui = UiScene.Create();
        var popups = UiFactory.CreateCanvas(ui.Host.Scene, "Popups", sortOrder: 10);
        ui.Box("Popup", new Vector2(360, 640), new Vector2(200, 200), popups.GameObject);
        var late = UiFactory.CreateCanvas(ui.Host.Scene, "Late", sortOrder: 0);
        ui.Box("LateBox", new Vector2(360, 640), new Vector2(200, 200), late.GameObject);
        ui.Box("Board", new Vector2(360, 640), new Vector2(200, 200));
        ui.Frame();
        var hits = new List<Graphic>();

        ui.Host.Events.RaycastAll(ui.Screen(new Vector2(360, 640)), hits);

        // Of equal orders, the canvas that went live later is drawn later, so it is in front.
        Assert.Equal(["Popup", "LateBox", "Board"], hits.Select(hit => hit.GameObject.Name));

        // The new order counts at the very next raycast, with no frame in between: at -1 the popup
        // drops behind both other canvases.
        popups.SortOrder = -1;
        Assert.Equal("LateBox", ui.Host.Events.Raycast(ui.Screen(new Vector2(360, 640)))?.GameObject.Name);
    }

    [Fact]
    public void A_mask_hides_its_children_from_touches_outside_it()
    {
        var ui = UiScene.Create();
        var view = ui.Box("View", new Vector2(360, 640), new Vector2(200, 200));
        // The view stops being a target itself but still clips, and its children can still be hit,
        // unlike under a group that does not block raycasts.
        view.RaycastTarget = false;
        view.GameObject.AddComponent<RectMask>();
        ui.Box("Row", new Vector2(360, 640), new Vector2(600, 50), view.GameObject);

        // The row spans x 60 to 660 and the mask 260 to 460. So 400 is inside both, while 600 is
        // on the row but cut off by the mask.
        Assert.Equal("Row", ui.Host.Events.Raycast(ui.Screen(new Vector2(400, 640)))?.GameObject.Name);
        Assert.Null(ui.Host.Events.Raycast(ui.Screen(new Vector2(600, 640))));
    }

    [Fact]
    public void A_scaled_element_is_hit_at_its_shown_size()
    {
        var ui = UiScene.Create(window: new Vector2(540, 960));
        var button = ui.Box("Button", new Vector2(360, 640), new Vector2(100, 100));
        button.Transform.LocalScale = new Vector3(2, 2, 1);

        // Doubled about its centre, the box reaches 100 units to each side, so 90 hits and 110
        // misses. At its unscaled half width of 50, both would miss.
        Assert.NotNull(ui.Host.Events.Raycast(ui.Screen(new Vector2(360 + 90, 640))));
        Assert.Null(ui.Host.Events.Raycast(ui.Screen(new Vector2(360 + 110, 640))));
    }
}
