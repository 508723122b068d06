/*
 * Checks how the keys pressed between two polls become key events: the presses in their order,
 * then the releases of keys no longer held. The first test compares the translated events as text;
 * the second sends them through a headless host to show what the order means for moving the focus.
 */
using Alphamerge.Desktop.Input;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;

namespace Alphamerge.Desktop.Tests.Input;

public class KeyTranslatorTests
{
    [Theory]
    // Keys pressed since the last poll, in order, "+" for one still held at the poll.
    [InlineData("Tab", "down:Tab up:Tab")]
    [InlineData("Tab+", "down:Tab")]
    // Shift+Tab typed faster than a poll: Shift's release waits until Tab has been heard.
    [InlineData("LeftShift Tab", "down:LeftShift down:Tab up:LeftShift up:Tab")]
    [InlineData("LeftShift+ Tab", "down:LeftShift down:Tab up:Tab")]
    public void Presses_come_first_and_the_releases_of_keys_already_up_after_them(string pressed, string expected)
    {
        // "LeftShift+ Tab" becomes (LeftShift, true) and (Tab, false), the flag saying whether the
        // key is still held.
        var keys = pressed.Split(' ').Select(k => (Enum.Parse<Key>(k.TrimEnd('+')), k.EndsWith('+'))).ToList();
        var output = new List<InputEvent>();
        KeyTranslator.Translate(keys, output);
        Assert.Equal(expected, string.Join(' ', output.Select(e => (e.Kind == InputEventKind.KeyDown ? "down:" : "up:") + e.Key)));
    }

    [Fact]
    public void A_quick_shift_tab_steps_the_focus_back_round_to_the_last_control()
    {
        var host = HeadlessHost.Create();
        var canvas = Platform.UI.UiFactory.CreateCanvas(host.Scene, "Canvas");
        Platform.UI.UiFactory.CreateButton(canvas.GameObject, "Top", new(200, 80), Platform.Rendering.Color.White, anchoredPosition: new(0, 200));
        Platform.UI.UiFactory.CreateButton(canvas.GameObject, "Middle", new(200, 80), Platform.Rendering.Color.White);
        Platform.UI.UiFactory.CreateButton(canvas.GameObject, "Bottom", new(200, 80), Platform.Rendering.Color.White, anchoredPosition: new(0, -200));
        host.StepFrame();
        host.PressKey(Key.Tab);
        var output = new List<InputEvent>();
        // Both keys are already up at the poll. If Shift's release came before Tab, the host would
        // hear a plain Tab and step forward, and the focus would not go back round to Bottom.
        KeyTranslator.Translate([(Key.LeftShift, false), (Key.Tab, false)], output);
        foreach (var input in output) host.Enqueue(input);
        host.StepFrame();
        Assert.Equal("Bottom", host.Events.Focus.Focused?.Name);
    }
}
