using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Host;

/// <summary>Driving interface elements as a player would, for tests and scripted play.</summary>
public static class GameHostUiExtensions
{
    /// <summary>The window point at the centre of an element's rectangle, as shown now.</summary>
    public static Vector2 ScreenPointOf(this GameHost host, Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{element.GameObject.Name} has no rectangle to find on screen.");
        return rect.GetScreenCenter(host.View);
    }

    /// <summary>Taps the centre of an element and runs the two frames of the press and the release.</summary>
    /// <remarks>Throws when the element is switched off, or when the front-most element at that point is neither it,
    /// one of its children nor one of its parents (it is covered, or takes no input), so that a script fails where it
    /// went wrong. To tap whatever is there, use <see cref="GameHost.Tap"/> with <see cref="ScreenPointOf"/>.</remarks>
    public static void Click(this GameHost host, Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var target = element.GameObject;
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"{target.Name} is not active, so it cannot be clicked.");
        var point = host.ScreenPointOf(element);
        var hit = host.Events.Raycast(point)?.GameObject;
        if (hit is null) throw new InvalidOperationException($"Nothing takes input at {target.Name}'s centre {point}.");
        if (!IsRelated(hit, target)) throw new InvalidOperationException($"{target.Name} is covered by {hit.Name} at {point}.");
        host.Tap(point);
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
