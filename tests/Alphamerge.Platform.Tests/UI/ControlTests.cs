/*
 * Drives buttons, toggles and sliders with simulated pointer input and checks what their listeners
 * hear and what state the controls keep. Each test builds its own scene with UiScene.Create, adds
 * controls through UiFactory, and shares nothing with the other tests. Click, Tap and the Pointer
 * calls on the host have taken effect when they return, while events passed to Enqueue wait for
 * the next ui.Frame. Positions are given in canvas units on a 720 x 1280 canvas with y running up,
 * and ui.Screen turns them into window pixels.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_button_clicks_once_per_tap_and_not_while_it_or_its_group_is_not_interactable()
    {
        var ui = UiScene.Create();
        var panel = UiFactory.CreateStretched(ui.Root, "Panel");
        var button = UiFactory.CreateButton(panel.GameObject, "Play", new Vector2(200, 80), Color.White, "Play");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(button);
        Assert.Equal(1, clicks);

        // Host.Click does not throw for a button that is merely not interactable: the tap is
        // delivered and has no effect, so the count stays at 1.
        button.Interactable = false;
        ui.Host.Click(button);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The group sits on the parent panel while the button's own flag is true again, so only
        // the ancestor can be what stops this click.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Host.Click(button);
        Assert.Equal(1, clicks);

        // The group is opened again before the listeners go, otherwise the unchanged count could
        // still come from the blocked group.
        group.Interactable = true;
        button.OnClick.RemoveAllListeners();
        ui.Host.Click(button);
        Assert.Equal(1, clicks);
    }

    [Theory]
    // Gestures whose presses and releases all reach the host between two frames, as a touchpad's tap or a quick
    // double click does; each press released over the button is a click.
    [InlineData(1)]
    [InlineData(2)]
    public void Presses_and_releases_queued_within_one_frame_each_click_the_button(int taps)
    {
        var ui = UiScene.Create();
        var button = UiFactory.CreateButton(ui.Root, "Play", new Vector2(200, 80), Color.White, "Play");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var point = ui.Host.ScreenPointOf(button);

        // With taps = 2 the queue holds down, up, down, up before a single frame runs. Input that
        // looked only at the pointer's last state in the frame would count no click at all.
        for (var i = 0; i < taps; i++)
        {
            ui.Host.Enqueue(InputEvent.Down(point));
            ui.Host.Enqueue(InputEvent.Up(point));
        }
        ui.Frame();

        Assert.Equal(taps, clicks);
        Assert.False(ui.Host.Input.IsPointerDown);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Clicking_a_covered_or_inactive_element_fails_loudly()
    {
        var ui = UiScene.Create();
        var button = UiFactory.CreateButton(ui.Root, "Play", new Vector2(200, 80), Color.White);
        var dim = UiFactory.CreateStretched(ui.Root, "Dim").GameObject.AddComponent<Image>();
        // A fully transparent image still takes the hit, and as the later sibling it lies over the
        // button.
        dim.Color = Color.Clear;

        var covered = Assert.Throws<InvalidOperationException>(() => ui.Host.Click(button));
        Assert.Contains("covered by Dim", covered.Message);

        // The cover goes first, so the second exception can only come from the button being
        // inactive.
        dim.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click(button));
    }

    [Fact]
    public void A_clone_of_a_button_keeps_its_listeners_and_its_own_rectangle()
    {
        var ui = UiScene.Create();
        var template = UiFactory.CreateButton(ui.Root, "Template", new Vector2(100, 100), Color.White, "1");
        var clicks = new List<string>();
        // Bound before the clone is made, so the clone carries it too. The listener added to the
        // copy further down must not reach the template.
        template.OnClick.AddListener(() => clicks.Add("bound"));

        var copy = Scene.GameObject.Instantiate(template.GameObject, ui.Root).GetRequiredComponent<Button>();
        // Both buttons are 100 high, so a shift of 300 keeps them apart. Left in place, the copy
        // would cover the template and the click on the template would throw.
        copy.RectTransform.AnchoredPosition = new Vector2(0, 300);
        copy.OnClick.AddListener(() => clicks.Add("copy only"));
        ui.Frame();

        ui.Host.Click(copy);
        ui.Host.Click(template);

        Assert.Equal(["bound", "copy only", "bound"], clicks);
        Assert.NotEqual(template.RectTransform.GetCanvasRect(), copy.RectTransform.GetCanvasRect());
    }

    [Fact]
    public void A_toggle_flips_on_each_tap_and_shows_its_check_while_on()
    {
        var ui = UiScene.Create();
        var toggle = UiFactory.CreateToggle(ui.Root, "Sound", new Vector2(80, 80), Color.White, Color.Black, isOn: true);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        ui.Frame();
        Assert.True(toggle.Graphic!.Enabled);

        ui.Host.Click(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);

        // This click turns the toggle on and logs true. The silent set then hides the check mark
        // without adding a third entry to the log.
        ui.Host.Click(toggle);
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], changes);
        Assert.False(toggle.Graphic.Enabled);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var ui = UiScene.Create();
        var group = ui.Root.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < toggles.Length; i++)
        {
            var toggle = UiFactory.CreateToggle(ui.Root, $"T{i}", new Vector2(80, 80), Color.White, Color.Black, isOn: i == 0);
            // Centres at -200, 0 and 200 with a width of 80 leave gaps between the toggles, so
            // each can be clicked.
            toggle.RectTransform.AnchoredPosition = new Vector2(-200 + 200 * i, 0);
            toggle.Group = group;
            var name = toggle.GameObject.Name;
            toggle.OnValueChanged.AddListener(on => log.Add($"{name}={on}"));
            toggles[i] = toggle;
        }
        ui.Frame();

        ui.Host.Click(toggles[2]);
        // The toggle that goes off reports before the one that comes on, so a listener never hears
        // of two being on.
        Assert.Equal(["T0=False", "T2=True"], log);
        Assert.Same(toggles[2], group.ActiveToggle);

        // Tapping the one that is on does not leave the group empty.
        ui.Host.Click(toggles[2]);
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        ui.Host.Click(toggles[2]);
        Assert.Null(group.ActiveToggle);
    }

    [Theory]
    // min, max, whole numbers, value set -> value kept
    [InlineData(0, 1, false, 0.25f, 0.25f)]
    [InlineData(0, 1, false, 2f, 1f)]
    [InlineData(0, 1, false, -1f, 0f)]
    [InlineData(0, 10, true, 3.6f, 4f)]
    [InlineData(-5, 5, false, 0f, 0f)]
    public void A_slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        var ui = UiScene.Create();
        var slider = UiFactory.CreateSlider(ui.Root, "Volume", new Vector2(400, 40), Color.Black, Color.White);
        // The range and rounding are set before the value, so that the value is held to this row's
        // limits: 3.6 within 0 to 10 in whole numbers becomes 4.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        // The share is measured from the minimum, not from zero: 0 within -5 to 5 gives 0.5, and
        // the fill's right anchor stands at the same 0.5.
        Assert.Equal((expected - min) / (max - min), slider.NormalizedValue, 4);
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_set_its_value_along_the_handle_area()
    {
        var ui = UiScene.Create();
        var slider = UiFactory.CreateSlider(ui.Root, "Volume", new Vector2(440, 40), Color.Black, Color.White, handle: Color.White);
        slider.MaxValue = 100;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();
        // The handle area is inset by 20 on each side: it runs from canvas x 160 to 560.
        var track = slider.HandleRect!.ParentRect!;
        Assert.Equal(400, track.Size.X, 3);

        ui.Host.PointerDown(ui.Screen(new Vector2(260, 640)));
        // The press alone sets the value: (260 - 160) / 400 = 0.25 of the range, which is 25 of
        // 100.
        Assert.Equal(25, slider.Value, 3);

        // A drag follows at once, with no threshold, and stops at the end of the range.
        ui.Host.PointerMove(ui.Screen(new Vector2(262, 640)));
        ui.Host.PointerMove(ui.Screen(new Vector2(700, 640)));
        ui.Host.PointerUp(ui.Screen(new Vector2(700, 640)));

        // One entry for each change: 25 from the press, 102 / 400 = 25.5 from the two-unit move,
        // then 100, because x 700 lies past the track's end at 560. The release at the same point
        // adds nothing.
        Assert.Equal([25, 25.5f, 100], values);
        Assert.Equal(1, slider.HandleRect.AnchorMin.X);
        Assert.Equal(560, slider.HandleRect.GetCanvasRect().Center.X, 3);
    }

    [Fact]
    public void A_slider_fill_that_is_a_filled_image_shows_the_value_as_its_fill_amount()
    {
        var ui = UiScene.Create();
        var slider = UiFactory.CreateSlider(ui.Root, "LineUp", new Vector2(400, 40), Color.Black, Color.White);
        var fill = slider.FillRect!.GetComponent<Image>()!;
        // For a filled image the slider writes the fill amount and leaves the right anchor at 1.
        // Moving both would shrink the bar twice.
        fill.Type = ImageType.Filled;
        slider.Interactable = false;

        slider.Value = 0.3f;

        Assert.Equal(0.3f, fill.FillAmount, 4);
        Assert.Equal(Vector2.One, fill.RectTransform.AnchorMax);
        // The tap lands on the slider, which spans x 160 to 560, but it is not interactable. Only
        // the pointer is shut out: the assignment from code above still took effect.
        ui.Host.Tap(ui.Screen(new Vector2(500, 640)));
        Assert.Equal(0.3f, slider.Value, 4);
    }
}
