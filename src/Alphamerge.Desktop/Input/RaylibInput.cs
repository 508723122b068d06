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
    ];

    private Vector2 lastPointer;
    private bool pointerDown;

    /// <summary>Set by <see cref="Read"/> when F11, or Enter with Alt held, was pressed.</summary>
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

        foreach (var (raylibKey, gameKey) in keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                host.Enqueue(InputEvent.KeyDown(gameKey));
                count++;
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                host.Enqueue(InputEvent.KeyUp(gameKey));
                count++;
            }
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        FullscreenToggleRequested = Raylib.IsKeyPressed(KeyboardKey.F11) ||
            (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));
        return count;
    }
}
