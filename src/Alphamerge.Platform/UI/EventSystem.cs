using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;

namespace Alphamerge.Platform.UI;

/// <summary>Routes pointer input to the topmost element under the pointer.</summary>
public sealed class EventSystem
{
    private readonly GameHost host;

    public EventSystem(GameHost host) => this.host = host;

    /// <summary>Whether a pointer gesture is in progress (pressed, possibly dragging).</summary>
    public bool IsPointerBusy => false;

    public void Process(in InputEvent input)
    {
    }
}
