using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class FocusTests
{
    /// <summary>A screen of three live buttons (two in a row at the top, one below) and four the keyboard must skip.</summary>
    private sealed class Screen
    {
        public Screen()
        {
            var root = Ui.Root;
            Left = Button(root, "Left", new Vector2(-150, 400));
            Right = Button(root, "Right", new Vector2(150, 400));
            Below = Button(root, "Below", new Vector2(0, 0));
            Button(root, "Disabled", new Vector2(0, -200)).Interactable = false;
            var faded = UiFactory.CreateRect(root, "Faded", new Vector2(720, 1280)).GameObject;
            faded.AddComponent<CanvasGroup>().Alpha = 0;
            Button(faded, "Invisible", new Vector2(0, -300));
            Button(root, "OffWindow", new Vector2(900, 0));
            // A clear hit area whose face is switched off: it takes a tap, but nothing of it shows.
            var bare = Button(root, "Bare", new Vector2(250, -200));
            bare.TargetGraphic!.Color = Color.Clear;
            bare.GameObject.FindChild("Label")!.SetActive(false);
            Button(root, "Covered", new Vector2(0, -450));
            UiFactory.CreateImage(root, "Cover", Color.Black, new Vector2(300, 150), new Vector2(0, -450));
            Ui.Frame();
        }

        public UiScene Ui { get; } = UiScene.Create();

        public GameHost Host => Ui.Host;

        public Button Left { get; }

        public Button Right { get; }

        public Button Below { get; }

        public List<string> Clicks { get; } = new();

        public string? Focused => Host.Events.Focus.Focused?.Name;

        public Button Button(GameObject parent, string name, Vector2 at)
        {
            var button = UiFactory.CreateButton(parent, name, new Vector2(200, 80), Color.White, name, at);
            button.OnClick.AddListener(() => Clicks.Add(name));
            return button;
        }

        /// <summary>A popup over everything: a full-screen dimming that takes the pointer, and its one button.</summary>
        public GameObject Popup()
        {
            var popup = UiFactory.CreateStretched(Ui.Root, "Popup").GameObject;
            popup.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
            Button(popup, "Ok", new Vector2(0, 100));
            Ui.Frame();
            return popup;
        }

        public int RingOutlines()
        {
            Host.BuildDrawList();
            var count = 0;
            foreach (var command in Host.DrawList.Commands) count += command.Kind == DrawKind.RoundedRectangleOutline ? 1 : 0;
            return count;
        }
    }

    [Fact]
    public void Only_what_a_pointer_could_reach_takes_the_focus_and_a_popup_keeps_it_from_what_lies_under()
    {
        var screen = new Screen();
        Assert.Equal(["Left", "Right", "Below"], screen.Host.Events.Focus.ReachableControls().Select(o => o.Name));
        var popup = screen.Popup();
        Assert.Equal(["Ok"], screen.Host.Events.Focus.ReachableControls().Select(o => o.Name));
        for (var i = 0; i < 4; i++)
        {
            screen.Host.PressKey(Key.Tab);
            Assert.Equal("Ok", screen.Focused);
        }
        popup.SetActive(false);
        screen.Ui.Frame();
        Assert.Equal(3, screen.Host.Events.Focus.ReachableControls().Count);
    }

    [Theory]
    // The first key shows the ring where the focus is, on the first control; Tab then goes on and wraps.
    [InlineData("Tab", "Left")]
    [InlineData("Tab Tab", "Right")]
    [InlineData("Tab Tab Tab Tab", "Left")]
    [InlineData("Tab ShiftTab", "Below")]
    // The arrows go the nearest way; with nothing further that way the focus stays.
    [InlineData("Down Down", "Below")]
    [InlineData("Right Right", "Right")]
    [InlineData("Right Right Left", "Left")]
    [InlineData("Right Down Up", "Left")]
    [InlineData("Up Up", "Left")]
    public void Tab_and_the_arrows_move_the_focus(string keys, string expected)
    {
        var screen = new Screen();
        foreach (var key in keys.Split(' '))
        {
            if (key == "ShiftTab") screen.Host.PressKey(Key.Tab, holding: Key.LeftShift);
            else screen.Host.PressKey(Enum.Parse<Key>(key));
        }
        Assert.Equal(expected, screen.Focused);
    }

    [Fact]
    public void Enter_and_Space_tap_the_focused_control_through_the_pointer_path_and_use_up_the_key()
    {
        var screen = new Screen();
        var log = new List<string>();
        screen.Right.GameObject.AddComponent<EventRecorder>().Log = log;
        var watcher = screen.Ui.Root.AddComponent<KeyWatcher>();
        screen.Host.PressKeys(Key.Tab, Key.Right, Key.Enter);
        Assert.Equal(["Right"], screen.Clicks);
        Assert.Equal(["Right:down", "Right:up", "Right:click"], log);
        Assert.False(watcher.SawEnter);
        screen.Host.PressKey(Key.Space);
        Assert.Equal(["Right", "Right"], screen.Clicks);

        // Alt+Enter is the window's full-screen switch and presses nothing.
        screen.Host.Enqueue(InputEvent.KeyDown(Key.LeftAlt));
        screen.Host.PressKey(Key.Enter);
        Assert.Equal(2, screen.Clicks.Count);
    }

    [Fact]
    public void While_suspended_the_keys_pass_on_untouched_and_no_ring_is_drawn()
    {
        var screen = new Screen();
        var watcher = screen.Ui.Root.AddComponent<KeyWatcher>();
        screen.Host.PressKey(Key.Tab);
        Assert.True(screen.RingOutlines() > 0);
        var suspended = true;
        screen.Host.Events.Focus.IsSuspended = () => suspended;
        screen.Host.PressKeys(Key.Tab, Key.Enter);
        Assert.Empty(screen.Clicks);
        Assert.True(watcher.SawEnter);
        Assert.Null(screen.Focused);
        Assert.Equal(0, screen.RingOutlines());

        // Given back, the focus starts again on the first control.
        suspended = false;
        screen.Host.PressKey(Key.Enter);
        Assert.Equal(["Left"], screen.Clicks);
    }

    [Fact]
    public void The_ring_shows_from_a_key_to_the_next_pointer_press_around_the_focused_control()
    {
        var screen = new Screen();
        Assert.Equal(0, screen.RingOutlines());
        screen.Host.PressKey(Key.Tab);
        Assert.Equal(2, screen.RingOutlines());
        var ring = screen.Host.DrawList.Commands.ToArray().First(c => c.Kind == DrawKind.RoundedRectangleOutline).Destination;
        var button = screen.Left.RectTransform.GetScreenRect(screen.Host.View);
        Assert.True(ring.X < button.X && ring.Y < button.Y && ring.XMax > button.XMax && ring.YMax > button.YMax, $"{ring} around {button}");
        screen.Host.Tap(new Vector2(5, 5));
        Assert.Equal(0, screen.RingOutlines());
    }

    [Fact]
    public void The_focus_follows_the_screen_until_a_key_moves_it_and_starts_on_the_control_named_for_it()
    {
        var screen = new Screen();
        screen.Below.GameObject.AddComponent<FocusStart>();
        screen.Host.PressKey(Key.Tab);
        Assert.Equal("Below", screen.Focused);
        // A popup that comes up takes the focus, and gives it back to the named control when it goes.
        var popup = screen.Popup();
        Assert.Equal("Ok", screen.Focused);
        popup.SetActive(false);
        screen.Ui.Frame();
        Assert.Equal("Below", screen.Focused);
        // Moved by a key, the focus stays where it was put while the screen changes around it.
        screen.Host.PressKey(Key.Up);
        Assert.Equal("Left", screen.Focused);
        screen.Button(screen.Ui.Root, "Newcomer", new Vector2(-300, 600));
        screen.Ui.Frame();
        Assert.Equal("Left", screen.Focused);
    }

    [Theory]
    // A tenth of the range by default, whole steps for a whole-number slider, and Right lowers a reversed one.
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, "Right", 0.6f)]
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, "Left Left", 0.3f)]
    [InlineData(0f, 5f, true, SliderDirection.LeftToRight, "Right", 3f)]
    [InlineData(0f, 1f, false, SliderDirection.RightToLeft, "Right", 0.4f)]
    // Held at its ends, and Enter leaves the value where it is (a tap would set it from the pointer).
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, "Right Right Right Right Right Right Right", 1f)]
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, "Enter Space", 0.5f)]
    public void A_focused_slider_takes_left_and_right_for_its_value(float min, float max, bool whole, SliderDirection direction,
        string keys, float expected)
    {
        var ui = UiScene.Create();
        var slider = UiFactory.CreateSlider(ui.Root, "Volume", new Vector2(400, 40), Color.White, Color.Black);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Direction = direction;
        slider.Value = whole ? 2 : 0.5f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        ui.Frame();
        ui.Host.PressKey(Key.Tab);
        foreach (var key in keys.Split(' ')) ui.Host.PressKey(Enum.Parse<Key>(key));
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(slider.Value != (whole ? 2 : 0.5f), heard.Count > 0);
    }

    [Fact]
    public void A_focused_toggle_flips_with_enter()
    {
        var ui = UiScene.Create();
        var toggle = UiFactory.CreateToggle(ui.Root, "Sound", new Vector2(80, 80), Color.White, Color.Black, isOn: true);
        ui.Frame();
        ui.Host.PressKey(Key.Enter);
        Assert.False(toggle.IsOn);
        ui.Host.PressKey(Key.Space);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void In_a_scroll_view_the_arrows_reach_the_rows_out_of_view_and_the_page_keys_scroll_it()
    {
        var ui = UiScene.Create();
        // A bar above the view, as the map's is.
        UiFactory.CreateButton(ui.Root, "Header", new Vector2(300, 80), Color.White, anchoredPosition: new Vector2(0, 400));
        // Ten rows of 100 units, 150 apart, in a view 400 high: about three show at a time.
        var scroll = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(400, 400), 1500);
        scroll.Inertia = false;
        for (var i = 0; i < 10; i++)
        {
            var row = UiFactory.CreateButton(scroll.Content!.GameObject, "Row" + i, new Vector2(300, 100), Color.White);
            var rect = row.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -75 - 150 * i);
        }
        ui.Frame();
        var reachable = ui.Host.Events.Focus.ReachableControls().Select(o => o.Name).ToList();
        Assert.Equal(["Header", "Row0", "Row1", "Row2"], reachable);

        ui.Host.PressKey(Key.Tab);
        for (var i = 0; i < 10; i++) ui.Host.PressKey(Key.Down);
        Assert.Equal("Row9", ui.Host.Events.Focus.Focused?.Name);
        // Brought wholly into view.
        var view = scroll.RectTransform.GetScreenRect(ui.View);
        var last = ui.Host.Events.Focus.Focused!.GetComponent<RectTransform>()!.GetScreenRect(ui.View);
        Assert.True(last.Y >= view.Y && last.YMax <= view.YMax, $"{last} in {view}");

        var before = scroll.Content!.AnchoredPosition.Y;
        ui.Host.PressKey(Key.PageUp);
        Assert.Equal(-400 * FocusManager.PageShare, scroll.Content.AnchoredPosition.Y - before, 2);
        // The focused row went out of view with the page: the nearest row still in view has the focus now.
        var shown = ui.Host.Events.Focus.ReachableControls();
        Assert.Contains(ui.Host.Events.Focus.Focused, shown);
        ui.Host.PressKeys(Key.PageUp, Key.PageUp, Key.PageUp, Key.PageUp);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // From the bottom again, Up climbs the whole list before it leaves for the bar above.
        ui.Host.PressKeys(Key.PageDown, Key.PageDown, Key.PageDown, Key.PageDown, Key.PageDown);
        var climbed = new List<string>();
        for (var i = 0; i < 20 && ui.Host.Events.Focus.Focused?.Name != "Header"; i++)
        {
            ui.Host.PressKey(Key.Up);
            climbed.Add(ui.Host.Events.Focus.Focused!.Name);
        }
        Assert.Equal(["Row0", "Header"], climbed.TakeLast(2));
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>Notes whether Enter was pressed in a frame, as a board reading the keys would.</summary>
    private sealed class KeyWatcher : Component
    {
        public bool SawEnter { get; private set; }

        protected internal override void OnUpdate() => SawEnter |= Host.Input.WasPressed(Key.Enter);
    }
}
