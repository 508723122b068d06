namespace Alphamerge.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    /// <summary>The mouse wheel; <see cref="InputEvent.Delta"/> Y is the number of notches, positive away from the user.</summary>
    Wheel,
    KeyDown,
    KeyUp,
}
