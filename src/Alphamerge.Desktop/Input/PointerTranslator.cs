using System.Numerics;
using Alphamerge.Platform.Input;

namespace Alphamerge.Desktop.Input;

/// <summary>Turns the left button's presses and releases since the last poll, and the pointer as the poll left it,
/// into the host's pointer events, in the order they happened.</summary>
/// <remarks>The mouse stands for a finger: it moves only while pressed, so a mouse wandering over a still screen
/// wakes nothing. A press and its release that both came between two polls still make a down and an up, so a quick
/// tap clicks. The button's state as of the poll has the last word: a release the transitions missed still lets go.</remarks>
internal sealed class PointerTranslator
{
    private Vector2 lastPosition;

    public bool IsDown { get; private set; }

    public void Translate(IReadOnlyList<PointerTransition> transitions, Vector2 position, bool held, List<InputEvent> output)
    {
        foreach (var transition in transitions)
        {
            if (transition.Down == IsDown) continue;
            if (transition.Down)
            {
                output.Add(InputEvent.Down(transition.Position));
                lastPosition = transition.Position;
                IsDown = true;
            }
            else Release(transition.Position, output);
        }
        if (!IsDown) return;
        if (!held) Release(position, output);
        else if (position != lastPosition)
        {
            output.Add(InputEvent.Move(position));
            lastPosition = position;
        }
    }

    // The finger slides to where it lets go, so that a drag ends with the board at the release point.
    private void Release(Vector2 position, List<InputEvent> output)
    {
        if (position != lastPosition) output.Add(InputEvent.Move(position));
        output.Add(InputEvent.Up(position));
        lastPosition = position;
        IsDown = false;
    }
}
