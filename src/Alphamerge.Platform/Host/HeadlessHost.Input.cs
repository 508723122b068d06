using System.Numerics;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Host;

// The pointer and the back key as a player uses them, one frame per event, on a headless host.
public static partial class HeadlessHost
{
    /// <summary>Presses the pointer at a window point and runs a frame.</summary>
    public static void PointerDown(this GameHost host, Vector2 screen) => Send(host, InputEvent.Down(screen));

    public static void PointerMove(this GameHost host, Vector2 screen) => Send(host, InputEvent.Move(screen));

    public static void PointerUp(this GameHost host, Vector2 screen) => Send(host, InputEvent.Up(screen));

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and
    /// lets go there, as a finger would.</summary>
    public static void Drag(this GameHost host, Vector2 from, Vector2 to, int steps = 10)
    {
        host.PointerDown(from);
        for (var i = 1; i <= steps; i++) host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        host.PointerUp(to);
    }

    /// <summary>As <see cref="Drag"/>, between two world points seen through the camera.</summary>
    public static void DragWorld(this GameHost host, Vector3 from, Vector3 to, int steps = 10)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Drag(host.Camera.WorldToScreen(from), host.Camera.WorldToScreen(to), steps);
    }

    /// <summary>Presses and lets go at one window point.</summary>
    public static void Tap(this GameHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.PointerUp(screen);
    }

    /// <summary>Taps the centre of an element and runs the two frames of the press and the release.</summary>
    /// <remarks>Throws when the element is switched off, or when the front-most element at that point is neither it,
    /// one of its children nor one of its parents (it is covered, or takes no input), so that a script fails where it
    /// went wrong. To tap whatever is there, use <see cref="Tap"/> with
    /// <see cref="GameHostUiExtensions.ScreenPointOf"/>.</remarks>
    public static void Click(this GameHost host, Component element)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(element);
        var target = element.GameObject;
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"{target.Name} is not active, so it cannot be clicked.");
        var point = host.ScreenPointOf(element);
        var hit = host.Events.Raycast(point)?.GameObject;
        if (hit is null) throw new InvalidOperationException($"Nothing takes input at {target.Name}'s centre {point}.");
        if (!IsRelated(hit, target)) throw new InvalidOperationException($"{target.Name} is covered by {hit.Name} at {point}.");
        host.Tap(point);
    }

    /// <summary>Presses the back key (Escape on the desktop) and runs a frame.</summary>
    public static void PressBack(this GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Enqueue(InputEvent.KeyDown(Key.Back));
        Send(host, InputEvent.KeyUp(Key.Back));
    }

    /// <summary>Presses and lets go of a key, with <paramref name="holding"/> held down around it when given (Shift
    /// for Shift+Tab), and runs a frame.</summary>
    public static void PressKey(this GameHost host, Key key, Key holding = Key.None)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (holding != Key.None) host.Enqueue(InputEvent.KeyDown(holding));
        host.Enqueue(InputEvent.KeyDown(key));
        host.Enqueue(InputEvent.KeyUp(key));
        if (holding != Key.None) host.Enqueue(InputEvent.KeyUp(holding));
        host.StepFrame();
    }

    /// <summary>Presses each key in turn, one frame each.</summary>
    public static void PressKeys(this GameHost host, params Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys) host.PressKey(key);
    }

    /// <summary>Presses and lets go at one window point within a single frame, as a quick click between two polls
    /// arrives.</summary>
    public static void TapInOneFrame(this GameHost host, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Enqueue(InputEvent.Down(screen));
        Send(host, InputEvent.Up(screen));
    }

    private static void Send(GameHost host, InputEvent input)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Enqueue(input);
        host.StepFrame();
    }

    private static bool IsRelated(GameObject hit, GameObject target)
    {
        for (var current = hit; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, target)) return true;
        }
        for (var current = target.Parent; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, hit)) return true;
        }
        return false;
    }
}
