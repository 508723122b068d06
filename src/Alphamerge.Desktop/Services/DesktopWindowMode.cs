using Alphamerge.Desktop.Window;
using Alphamerge.Services;

namespace Alphamerge.Desktop.Services;

/// <summary>The window's fullscreen switch for the settings popup: the same borderless mode as F11.</summary>
internal sealed class DesktopWindowMode : IWindowMode
{
    public bool IsFullscreen => DesktopWindow.IsBorderless;

    public void ToggleFullscreen() => DesktopWindow.ToggleFullscreen();
}
