namespace Alphamerge.Desktop.Window;

/// <summary>Decides, turn by turn, whether the game runs or waits in the background, and when the whole window must
/// be drawn again, from what the window system said since the last turn.</summary>
/// <remarks>The game waits while its window is minimised or has lost the focus. It runs again as soon as the window
/// is seen or used again: restored, focused, exposed (mapped again, uncovered) or given input. A window that was
/// hidden comes back without the focus where no window manager hands it back (an unmapped and mapped window), and a
/// game that waited for the focus alone then never answered a click again. Whatever was hidden has lost its pixels,
/// and the partial presents show only what changes, so each of those moments has the whole window drawn.</remarks>
internal sealed class WindowWatch
{
    private bool wasMinimized;
    private bool wasFocused = true;

    /// <summary>Whether the game is waiting in the background.</summary>
    public bool Paused { get; private set; }

    /// <summary>Takes one turn's signals; true when the whole window is to be drawn and shown this turn.</summary>
    /// <param name="exposed">The window system asked for the window's contents (a map, an uncovering).</param>
    /// <param name="hadInput">A click, a key or a pointer move reached the window.</param>
    public bool Observe(bool minimized, bool focused, bool exposed, bool hadInput)
    {
        var restored = wasMinimized && !minimized;
        var focusGained = !wasFocused && focused;
        var hidden = (minimized && !wasMinimized) || (!focused && wasFocused);
        wasMinimized = minimized;
        wasFocused = focused;

        if (minimized) Paused = true;
        else if (restored || focusGained || exposed || hadInput) Paused = false;
        else if (hidden) Paused = true;
        return !minimized && (restored || focusGained || exposed);
    }
}
