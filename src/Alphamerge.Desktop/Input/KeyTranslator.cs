using Alphamerge.Platform.Input;

namespace Alphamerge.Desktop.Input;

/// <summary>Turns the keys pressed since the last poll, in the order they were pressed, into the host's key events.</summary>
/// <remarks>A key pressed and let go again between two polls still makes a press and a release; those releases come
/// after every press of the poll, so that Shift tapped together with Tab (both down and up before the poll, as a quick
/// Shift+Tab is) is still held when the Tab is heard.</remarks>
internal static class KeyTranslator
{
    public static void Translate(IReadOnlyList<(Key Key, bool StillDown)> pressed, List<InputEvent> output)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        ArgumentNullException.ThrowIfNull(output);
        foreach (var (key, _) in pressed) output.Add(InputEvent.KeyDown(key));
        foreach (var (key, stillDown) in pressed)
        {
            if (!stillDown) output.Add(InputEvent.KeyUp(key));
        }
    }
}
