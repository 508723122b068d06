using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The main menu: the game's name and a play button that opens the map.</summary>
public sealed class UIMainMenu : Component
{
    internal Button playButton = null!;
}
