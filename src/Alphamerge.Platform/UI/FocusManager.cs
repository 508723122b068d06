using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Works the interface from the keyboard: Tab and Shift+Tab step through the controls a pointer could reach
/// in reading order, the arrows move to the nearest one that way, Enter or Space taps the focused one through the
/// pointer's own path, and a ring shows which has the focus.</summary>
/// <remarks>
/// Until a key has moved it, the focus follows the screen: the reachable control marked <see cref="FocusStart"/>,
/// else the first in reading order, so a popup still sliding in ends with its first control focused. Once moved, it
/// stays on its control while that can be reached; if it cannot and others of the same screen still can (a scroll
/// took it out of view), the nearest of them takes it; if none can, a new screen is up and the focus follows it again.
/// The ring shows from the first key until the next pointer press; the first Tab or arrow only shows it. A focused
/// slider takes Left and Right for its value. Up and Down with nothing more that way, and Page Up and Page Down,
/// scroll the scroll view under the focus (or in the middle of the view). While <see cref="IsSuspended"/> says so the
/// keys belong to something else: no ring is drawn and no key is taken. A key acted on is consumed.
/// </remarks>
public sealed partial class FocusManager
{
    /// <summary>Canvas units between a control's edge and its ring.</summary>
    public const float RingGap = 4f;

    /// <summary>The ring's bright band, and the dark edge on either side of it, in canvas units.</summary>
    public const float RingThickness = 5f;
    public const float RingEdge = 2f;

    /// <summary>The share of a scroll view's height that Page Up and Page Down move it.</summary>
    public const float PageShare = 0.85f;

    // A bright band between two dark edges: one or the other stands out on any background and any control.
    private static readonly Color ringInner = Color.FromHex("#FFD23F");
    private static readonly Color ringOuter = Color.FromHex("#1B2440");

    private readonly GameHost host;
    private readonly EventSystem events;
    private readonly HashSet<GameObject> previous = new();
    private GameObject? focused;
    private bool movedByKey;
    private RectF lastBounds;

    internal FocusManager(GameHost host, EventSystem events)
    {
        this.host = host;
        this.events = events;
    }

    /// <summary>The control with the focus, as of the last key or frame with the ring shown; null when none can be reached.</summary>
    public GameObject? Focused => focused;

    /// <summary>Whether the ring is drawn: a key has been used since the last pointer press.</summary>
    public bool IsRingShown { get; private set; }

    /// <summary>While true the keys belong to something else (the board in play): the focus takes none and draws no ring.</summary>
    public Func<bool> IsSuspended { get; set; } = static () => false;

    /// <summary>The controls the keyboard can reach now, in the order Tab visits them.</summary>
    public IReadOnlyList<GameObject> ReachableControls()
    {
        Scan();
        return [.. controls.Select(control => control.Target)];
    }

    internal void OnPointerDown()
    {
        IsRingShown = false;
        movedByKey = false;
    }

    /// <summary>Keeps the focus on what can be reached as screens slide and scroll, each frame the ring shows.</summary>
    internal void Update()
    {
        if (IsSuspended())
        {
            focused = null;
            movedByKey = false;
            previous.Clear();
            return;
        }
        if (IsRingShown) Refresh();
    }

    internal void OnKeyDown(Key key)
    {
        if (!IsHandled(key) || IsSuspended() || events.IsPointerBusy) return;
        // Alt+Enter switches the window to full screen; it presses nothing.
        if (key == Key.Enter && (host.Input.IsHeld(Key.LeftAlt) || host.Input.IsHeld(Key.RightAlt))) return;
        Refresh();
        var revealOnly = !IsRingShown;
        IsRingShown = true;
        var acted = key switch
        {
            Key.Enter or Key.Space => Press(),
            Key.PageUp => ScrollPage(-1),
            Key.PageDown => ScrollPage(1),
            _ when revealOnly => focused is not null,
            Key.Tab => Step(host.Input.IsShiftHeld ? -1 : 1),
            Key.Left => Arrow(new Vector2(-1, 0)),
            Key.Right => Arrow(new Vector2(1, 0)),
            Key.Up => Arrow(new Vector2(0, -1)),
            Key.Down => Arrow(new Vector2(0, 1)),
            _ => false,
        };
        if (acted) host.Input.Consume(key);
    }

    private static bool IsHandled(Key key) =>
        key is Key.Tab or Key.Enter or Key.Space or Key.Left or Key.Right or Key.Up or Key.Down or Key.PageUp or Key.PageDown;

    private void Refresh()
    {
        Scan();
        var index = IndexOf(focused);
        if (index < 0 && movedByKey && focused is not null && previous.Any(IsReachable)) MoveTo(Nearest(lastBounds), byKey: true);
        else if (index < 0 || !movedByKey) MoveTo(StartIndex(), byKey: false);
        else lastBounds = controls[index].Bounds;
        previous.Clear();
        foreach (var control in controls) previous.Add(control.Target);
    }

    private bool IsReachable(GameObject target) => IndexOf(target) >= 0;

    private int IndexOf(GameObject? target)
    {
        if (target is null) return -1;
        for (var i = 0; i < controls.Count; i++)
        {
            if (ReferenceEquals(controls[i].Target, target)) return i;
        }
        return -1;
    }

    private int StartIndex()
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i].Target.GetComponent<FocusStart>() is { IsLive: true }) return i;
        }
        return controls.Count > 0 ? 0 : -1;
    }

    private int Nearest(RectF from)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var distance = Vector2.DistanceSquared(controls[i].Bounds.Center, from.Center);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best;
    }

    private void MoveTo(int index, bool byKey)
    {
        focused = index >= 0 ? controls[index].Target : null;
        movedByKey = byKey && focused is not null;
        if (index >= 0) lastBounds = controls[index].Bounds;
    }

    private bool Step(int by)
    {
        if (controls.Count == 0) return false;
        var index = IndexOf(focused);
        var next = index < 0 ? 0 : ((index + by) % controls.Count + controls.Count) % controls.Count;
        MoveTo(next, byKey: true);
        ScrollIntoView(controls[next]);
        return true;
    }

    private bool Press()
    {
        var index = IndexOf(focused);
        // A slider would jump to the middle under a tap; its keys are the arrows.
        if (index < 0 || controls[index].Component is Slider) return false;
        events.Tap(controls[index].Point);
        return true;
    }
}
