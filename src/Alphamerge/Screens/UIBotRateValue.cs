using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>One rival's place in the small rating: avatar, name and score.</summary>
public sealed class UIBotRateValue : Component
{
    internal Image avatar = null!;
    internal Text name = null!;
    internal Text score = null!;
}
