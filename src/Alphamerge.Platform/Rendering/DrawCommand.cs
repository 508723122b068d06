using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>One thing to draw, already placed in window pixels (origin top-left, y down).</summary>
/// <remarks>
/// For textures, <see cref="Destination"/> holds the size of the rectangle before rotation, <see cref="Origin"/> the
/// point in it (pixels from its top-left corner) about which it turns by <see cref="Rotation"/> degrees clockwise, and
/// the renderer places that origin point at (<c>Destination.X</c>, <c>Destination.Y</c>), as Raylib's
/// <c>DrawTexturePro</c> does. For text, <see cref="Destination"/> X and Y are the top-left of the line and
/// <see cref="Size"/> its font size in pixels.
/// </remarks>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectF Source;
    public RectF Destination;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public float Radius;
    public float Thickness;
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float Size;
    public FontStyle FontStyle;
}
