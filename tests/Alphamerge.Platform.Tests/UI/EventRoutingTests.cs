/*
 * Checks which object receives each pointer event and in what order. Tests place boxes by canvas
 * position, attach recorders that append "name:event" to one list, send input through the host and
 * compare the whole list, so an extra, missing or misplaced event fails. EventRecorder logs
 * presses, releases, clicks, drags and the wheel, while ClickRecorder takes part in clicks only,
 * which is how a test gives objects different sets of handlers. Each test has its own scene and
 * log.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class EventRoutingTests
{
    [Theory]
    // window size, pointer movement in window pixels, whether it becomes a drag (threshold 10 units = 10 px x scale)
    [InlineData(720, 1280, 9, false)]
    [InlineData(720, 1280, 11, true)]
    [InlineData(540, 960, 7, false)] // scale 0.75: threshold 7.5 px
    [InlineData(540, 960, 8, true)]
    [InlineData(1440, 2560, 19, false)] // scale 2: threshold 20 px
    [InlineData(1440, 2560, 21, true)]
    public void A_move_below_the_threshold_is_still_a_click_above_it_a_drag(float width, float height, float move, bool drag)
    {
        var ui = UiScene.Create(window: new Vector2(width, height));
        var log = new List<string>();
        ui.Box("Tile", new Vector2(360, 640), new Vector2(200, 200)).GameObject.AddComponent<EventRecorder>().Log = log;
        var press = ui.Screen(new Vector2(360, 640));

        ui.Host.PointerDown(press);
        ui.Host.PointerMove(press + new Vector2(0, move));
        ui.Host.PointerUp(press + new Vector2(0, move));

        // A single move past the threshold raises both begin and drag. The release comes before
        // the end of the drag, and a press that became a drag gives no click.
        string[] expected = drag
            ? ["Tile:down", "Tile:begin", "Tile:drag", "Tile:up", "Tile:end"]
            : ["Tile:down", "Tile:up", "Tile:click"];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_with_a_handler_for_each()
    {
        var ui = UiScene.Create();
        var log = new List<string>();
        var card = ui.Box("Card", new Vector2(360, 640), new Vector2(400, 400));
        card.GameObject.AddComponent<EventRecorder>().Log = log;
        var row = ui.Box("Row", new Vector2(360, 640), new Vector2(300, 100), card.GameObject);
        row.GameObject.AddComponent<ClickRecorder>().Log = log;
        // The picture is front-most and takes the hit but has no handler, so the search for one
        // starts here and climbs. The click stops at the row, and the card does not hear it
        // although it handles clicks too.
        ui.Box("Picture", new Vector2(360, 640), new Vector2(50, 50), row.GameObject);

        ui.Host.Tap(ui.Screen(new Vector2(360, 640)));

        // The row hears only the click it handles; the card hears the press and the release.
        Assert.Equal(["Card:down", "Card:up", "Row:click"], log);
    }

    [Fact]
    public void A_disabled_handler_passes_the_event_on_up_the_hierarchy()
    {
        var ui = UiScene.Create();
        var log = new List<string>();
        var outer = ui.Box("Outer", new Vector2(360, 640), new Vector2(400, 400));
        outer.GameObject.AddComponent<ClickRecorder>().Log = log;
        var inner = ui.Box("Inner", new Vector2(360, 640), new Vector2(100, 100), outer.GameObject);
        var innerRecorder = inner.GameObject.AddComponent<ClickRecorder>();
        innerRecorder.Log = log;

        // Only the recorder is disabled. The inner box still takes the hit, and the click climbs
        // past it to the outer one.
        innerRecorder.Enabled = false;
        ui.Host.Tap(ui.Screen(new Vector2(360, 640)));

        Assert.Equal(["Outer:click"], log);
    }

    [Fact]
    public void Released_over_another_element_the_press_lets_go_without_a_click()
    {
        var ui = UiScene.Create();
        var log = new List<string>();
        ui.Box("A", new Vector2(200, 640), new Vector2(100, 100)).GameObject.AddComponent<EventRecorder>().Log = log;
        var b = ui.Box("B", new Vector2(500, 640), new Vector2(100, 100));
        // B could log a click, so its absence from the list shows that a release over B does not
        // count as one when the press was on A.
        b.GameObject.AddComponent<ClickRecorder>().Log = log;

        ui.Host.PointerDown(ui.Screen(new Vector2(200, 640)));
        Assert.True(ui.Host.Events.IsPointerBusy);
        // The release still goes to A, where the press began, and frees the pointer.
        ui.Host.PointerUp(ui.Screen(new Vector2(500, 640)));

        Assert.False(ui.Host.Events.IsPointerBusy);
        Assert.Equal(["A:down", "A:up"], log);
    }

    [Fact]
    public void The_release_ends_a_drag_wherever_it_is()
    {
        var ui = UiScene.Create();
        var log = new List<string>();
        ui.Box("Handle", new Vector2(360, 640), new Vector2(100, 100)).GameObject.AddComponent<EventRecorder>().Log = log;
        var outside = ui.Screen(new Vector2(10, 10));

        // The first of the three steps already passes the threshold, so begin comes once, ahead of
        // the first drag. The handle keeps hearing the drag and the release although the pointer
        // has left it.
        ui.Host.Drag(ui.Screen(new Vector2(360, 640)), outside, steps: 3);

        Assert.Equal(["Handle:down", "Handle:begin", "Handle:drag", "Handle:drag", "Handle:drag", "Handle:up", "Handle:end"], log);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_view_scrolls_and_the_button_lets_go()
    {
        var ui = UiScene.Create();
        var scroll = UiFactory.CreateScrollView(ui.Root, "Scroll", new Vector2(400, 400), contentHeight: 1200);
        var button = UiFactory.CreateButton(scroll.Content!.GameObject, "Word", new Vector2(200, 100), Color.White);
        button.RectTransform.SetAnchored(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();
        var press = ui.Host.ScreenPointOf(button);

        // The button takes the press, as it is the element under the pointer. It handles no drag,
        // so once the move passes the threshold the scroll view above it takes over and the button
        // drops its press.
        ui.Host.PointerDown(press);
        Assert.True(button.IsPressed);
        ui.Host.PointerMove(press + new Vector2(0, -20));
        Assert.False(button.IsPressed);
        Assert.True(scroll.IsDragging);
        // Window y runs down, so -120 moves the pointer up. The first 20 started the drag and are
        // not scrolled, which leaves 120 - 20 = 100.
        ui.Host.PointerMove(press + new Vector2(0, -120));
        // The content follows the pointer from where the drag began, past the threshold.
        Assert.Equal(100, scroll.Content.AnchoredPosition.Y, 3);
        ui.Host.PointerUp(press + new Vector2(0, -120));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Events_that_hit_no_element_go_to_the_fallback_target()
    {
        var ui = UiScene.Create();
        var log = new List<string>();
        // The board is a plain scene object outside the canvas, so no raycast finds it and events
        // reach it only as the fallback.
        var board = ui.Host.Scene.CreateObject("Board");
        board.AddComponent<EventRecorder>().Log = log;
        ui.Host.Events.FallbackTarget = board;
        ui.Box("Button", new Vector2(360, 100), new Vector2(200, 100)).GameObject.AddComponent<ClickRecorder>().Log = log;

        ui.Host.Drag(ui.Screen(new Vector2(360, 640)), ui.Screen(new Vector2(360, 800)), steps: 1);
        // The button handles clicks only, yet its press and release do not fall back to the board:
        // hitting an element is enough to keep the whole tap away from it.
        ui.Host.Tap(ui.Screen(new Vector2(360, 100)));

        Assert.Equal(["Board:down", "Board:begin", "Board:drag", "Board:up", "Board:end", "Button:click"], log);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        var ui = UiScene.Create();
        var log = new List<string>();
        var list = ui.Box("List", new Vector2(360, 640), new Vector2(400, 400));
        list.GameObject.AddComponent<EventRecorder>().Log = log;
        ui.Box("Item", new Vector2(360, 640), new Vector2(100, 100), list.GameObject);

        ui.Host.Enqueue(InputEvent.Wheel(ui.Screen(new Vector2(360, 640)), 2));
        // This point is outside the list and no fallback target is set, so the event is dropped.
        // The first one hits the item and climbs to the list.
        ui.Host.Enqueue(InputEvent.Wheel(ui.Screen(new Vector2(20, 20)), 1));
        ui.Frame();

        Assert.Equal(["List:scroll 2"], log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_input_goes_on()
    {
        var ui = UiScene.Create();
        var button = UiFactory.CreateButton(ui.Root, "Button", new Vector2(200, 100), Color.White);
        var clicks = 0;
        // The throwing listener is added first, so the count rises only if the exception stops
        // neither the listener after it nor the next click. Two clicks give two errors in the log.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(button);
        ui.Host.Click(button);

        Assert.Equal(2, clicks);
        var log = (MemoryLog)ui.Host.Log;
        Assert.Equal(2, log.MessagesAt(LogLevel.Error).Count(message => message.Contains("boom")));
    }
}
