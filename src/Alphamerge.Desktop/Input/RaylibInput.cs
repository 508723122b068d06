using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Raylib_cs;

namespace Alphamerge.Desktop.Input;

/// <summary>Turns Raylib's input since its last poll into the host's input events.</summary>
/// <remarks>The left button's presses and releases come from <see cref="PointerButtonHook"/> when it could be set,
/// else from the button's state as of the poll. Positions are in framebuffer pixels, like everything the game draws.</remarks>
internal sealed class RaylibInput(PointerButtonHook? hook)
{
    private static readonly (KeyboardKey Raylib, Key Game)[] keys =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Kp2, Key.Digit2),
    ];

    private static readonly (KeyboardKey Raylib, Key Game)[] repeating =
    [
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
    ];

    private readonly PointerTranslator pointer = new();
    private readonly List<PointerTransition> transitions = new();
    private readonly List<InputEvent> pointerEvents = new();
    private readonly List<(Key Key, bool StillDown)> pressedKeys = new();
    private readonly List<InputEvent> keyEvents = new();

    /// <summary>Set by <see cref="Read"/> when F11, or Enter with Alt held, was pressed since the last poll.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Queues the events since the last poll on the host and returns how many there were.</summary>
    public int Read(GameHost host, Vector2 pixelsPerScreenUnit)
    {
        var count = 0;
        var position = Raylib.GetMousePosition() * pixelsPerScreenUnit;
        transitions.Clear();
        if (hook is not null)
        {
            hook.TakeInto(transitions);
            for (var i = 0; i < transitions.Count; i++) transitions[i] = transitions[i].Scaled(pixelsPerScreenUnit);
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left)) transitions.Add(PointerTransition.Press(position));
        pointerEvents.Clear();
        pointer.Translate(transitions, position, Raylib.IsMouseButtonDown(MouseButton.Left), pointerEvents);
        foreach (var pointerEvent in pointerEvents) host.Enqueue(pointerEvent);
        count += pointerEvents.Count;

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            host.Enqueue(InputEvent.Wheel(position, wheel));
            count++;
        }

        // Presses come from Raylib's queue of them, so that a key tapped between two polls is not lost; such a key
        // is already up again, and its release follows the poll's presses.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        FullscreenToggleRequested = false;
        pressedKeys.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            if (pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter)) FullscreenToggleRequested = true;
            if (GameKey(pressed) is { } gameKey) pressedKeys.Add((gameKey, Raylib.IsKeyDown(pressed)));
        }
        // A key held down repeats as the desktop repeats keys: the interface's focus hears each repeat as a press (the
        // map scrolls on while Down is held); the key stays held, so what reads presses of the frame sees one.
        foreach (var (raylibKey, gameKey) in repeating)
        {
            if (Raylib.IsKeyPressedRepeat(raylibKey)) pressedKeys.Add((gameKey, true));
        }
        keyEvents.Clear();
        KeyTranslator.Translate(pressedKeys, keyEvents);
        foreach (var keyEvent in keyEvents) host.Enqueue(keyEvent);
        count += keyEvents.Count;
        foreach (var (raylibKey, gameKey) in keys)
        {
            if (!Raylib.IsKeyReleased(raylibKey)) continue;
            host.Enqueue(InputEvent.KeyUp(gameKey));
            count++;
        }
        return count;
    }

    private static Key? GameKey(KeyboardKey key)
    {
        foreach (var (raylibKey, gameKey) in keys)
        {
            if (raylibKey == key) return gameKey;
        }
        return null;
    }
}
