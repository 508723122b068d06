/*
 * Carries one pointer, wheel or key action as an immutable value from the host's queue to the
 * input state and then the event system, with factories that fill only the fields their kind uses.
 */
using System.Numerics;

namespace Alphamerge.Platform.Input;

/// <summary>One input event, with the pointer's position in window pixels (origin top-left, y down).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Vector2 Delta = default, Key Key = Key.None)
{
    public static InputEvent Down(Vector2 position) => new(InputEventKind.PointerDown, position);
    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, position);
    public static InputEvent Up(Vector2 position) => new(InputEventKind.PointerUp, position);
    /// <summary>
    /// InputState.Apply has no case for this kind, so a wheel event leaves PointerPosition
    /// unchanged.
    /// </summary>
    public static InputEvent Wheel(Vector2 position, float notches) => new(InputEventKind.Wheel, position, new Vector2(0, notches));
    /// <summary>
    /// Position stays (0, 0), which is no pointer location; read Key instead.
    /// </summary>
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, default, key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, default, key);
}
