using System.Numerics;

namespace Alphamerge.Desktop.Input;

/// <summary>The left button went down or up, with the pointer where it was at that moment.</summary>
internal readonly record struct PointerTransition(bool Down, Vector2 Position)
{
    public static PointerTransition Press(Vector2 position) => new(true, position);

    public static PointerTransition Release(Vector2 position) => new(false, position);

    public PointerTransition Scaled(Vector2 factor) => this with { Position = Position * factor };
}
