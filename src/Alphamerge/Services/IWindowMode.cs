namespace Alphamerge.Services;

/// <summary>The window's fullscreen mode, as the settings popup switches it; the same switch as the desktop's key.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }

    /// <summary>Asks for the other mode; the window follows before the next frame is drawn.</summary>
    void ToggleFullscreen();
}
