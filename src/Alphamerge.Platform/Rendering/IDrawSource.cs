namespace Alphamerge.Platform.Rendering;

/// <summary>A live component that draws: the host asks each, in order of <see cref="DrawOrder"/>, to add its drawing.</summary>
/// <remarks>World sprites use their sorting order here; a canvas draws its whole tree and sits above the world
/// with an order of <see cref="CanvasBase"/> or more. Equal orders draw in the order the sources went live.</remarks>
public interface IDrawSource
{
    const int CanvasBase = 1_000_000;

    int DrawOrder { get; }

    void Draw(DrawList list, FrameView view);
}
