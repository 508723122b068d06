using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Host;

/// <summary>Where interface elements show in the window, for scripted play and tests.</summary>
public static class GameHostUiExtensions
{
    /// <summary>The window point at the centre of an element's rectangle, as shown now.</summary>
    public static Vector2 ScreenPointOf(this GameHost host, Component element)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{element.GameObject.Name} has no rectangle to find on screen.");
        return rect.GetScreenCenter(host.View);
    }
}
