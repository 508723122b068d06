using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>Fades and switches input for an object and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below; at 0 nothing below is drawn.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When off, the controls below ignore presses (they still take the hit, so nothing behind gets it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, pointer input passes through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every live group at or above an object lets its controls work.</summary>
    public static bool AllowsInteraction(GameObject target)
    {
        for (var current = target; current is not null; current = current.Parent)
        {
            var components = current.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsLive: true, Interactable: false }) return false;
            }
        }
        return true;
    }
}
