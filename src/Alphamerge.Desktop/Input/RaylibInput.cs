using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Raylib_cs;

namespace Alphamerge.Desktop.Input;

/// <summary>Turns Raylib's input state, as of its last poll, into the host's input events.</summary>
/// <remarks>The mouse stands for a finger: its left button presses and lets go, and it moves only while pressed, so
/// a mouse wandering over a still screen wakes nothing. Positions are in framebuffer pixels, like everything the
/// game draws.</remarks>
internal sealed class RaylibInput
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
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.M, Key.M),
    ];

    private Vector2 lastPointer;
    private bool pointerDown;

    /// <summary>Set by <see cref="Read"/> when F11, or Enter with Alt held, was pressed since the last poll.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Queues the events since the last poll on the host and returns how many there were.</summary>
    public int Read(GameHost host, Vector2 pixelsPerScreenUnit)
    {
        var count = 0;
        var pointer = Raylib.GetMousePosition() * pixelsPerScreenUnit;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !pointerDown)
        {
            pointerDown = true;
            host.Enqueue(InputEvent.Down(pointer));
            count++;
        }
        else if (pointerDown && pointer != lastPointer)
        {
            host.Enqueue(InputEvent.Move(pointer));
            count++;
        }
        if (pointerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            pointerDown = false;
            host.Enqueue(InputEvent.Up(pointer));
            count++;
        }
        lastPointer = pointer;

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            host.Enqueue(InputEvent.Wheel(pointer, wheel));
            count++;
        }

        // Presses come from Raylib's queue of them, so that a key tapped between two polls is not lost; such a key
        // is already up again, and its release is given at once.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        FullscreenToggleRequested = false;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            if (pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter)) FullscreenToggleRequested = true;
            if (GameKey(pressed) is not { } gameKey) continue;
            host.Enqueue(InputEvent.KeyDown(gameKey));
            count++;
            if (!Raylib.IsKeyDown(pressed))
            {
                host.Enqueue(InputEvent.KeyUp(gameKey));
                count++;
            }
        }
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
