using System.Numerics;

namespace Alphamerge.Platform.Input;

/// <summary>The pointer and keys as of the current frame. There is one pointer: the mouse stands for the finger.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Number of touches on the screen: 1 while the mouse button is held, else 0.</summary>
    public int TouchCount => IsPointerDown ? 1 : 0;

    /// <summary>Whether the back key was pressed in this frame.</summary>
    public bool BackPressed => pressedThisFrame.Contains(Key.Back);

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressedThisFrame.Contains(key);

    /// <summary>Whether either Shift key is held.</summary>
    public bool IsShiftHeld => held.Contains(Key.LeftShift) || held.Contains(Key.RightShift);

    /// <summary>A press that the interface has acted on: <see cref="WasPressed"/> no longer reports it in this frame,
    /// so that a screen which comes up in the same frame does not act on the same key again.</summary>
    public void Consume(Key key) => pressedThisFrame.Remove(key);

    /// <summary>The device's acceleration in g; a desktop has no sensor and reports the device lying still, face up.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    internal void Apply(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                IsPointerDown = true;
                PointerPosition = input.Position;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = input.Position;
                break;
            case InputEventKind.PointerUp:
                IsPointerDown = false;
                PointerPosition = input.Position;
                break;
            case InputEventKind.KeyDown:
                if (held.Add(input.Key)) pressedThisFrame.Add(input.Key);
                break;
            case InputEventKind.KeyUp:
                held.Remove(input.Key);
                break;
        }
    }

    internal void EndFrame() => pressedThisFrame.Clear();
}
