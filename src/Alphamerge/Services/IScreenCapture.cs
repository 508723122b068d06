using Alphamerge.Platform.Rendering;

namespace Alphamerge.Services;

/// <summary>Copies pixels of the frame just drawn, for a post of part of the screen.</summary>
public interface IScreenCapture
{
    /// <summary>The pixels of the rectangle, in screen pixels from the bottom left; null when they cannot be read.</summary>
    Texture? Capture(int x, int y, int width, int height);
}
