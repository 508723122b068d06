namespace Alphamerge.Platform.Rendering;

/// <summary>Draws a finished frame; the desktop does it with Raylib, tests with nothing.</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
