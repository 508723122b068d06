namespace Alphamerge.Platform.Input;

/// <summary>The keys the game reacts to; the desktop maps its own key codes onto these.</summary>
public enum Key
{
    None,
    /// <summary>The back key of the device (Escape on the desktop).</summary>
    Back,
    Enter,
    Space,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    PageUp,
    PageDown,
    F11,
    LeftAlt,
    RightAlt,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    V,
    C,

    /// <summary>The board's developer key: a new line at once.</summary>
    M,

    // Play on the board: WASD beside the arrows, the boosters on the digits, P to pause.
    W,
    A,
    S,
    D,
    P,
    Digit1,
    Digit2,
}
