using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>The world's camera: looks down the view axis at <see cref="Position"/>, showing
/// 2 × <see cref="OrthographicSize"/> world units from the bottom of the game's viewport to its top.</summary>
public sealed class OrthographicCamera
{
    public Vector2 Position { get; set; }

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 6.4f;

    /// <summary>The game's area of the window in pixels, set by the host each frame.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 720, 1280);

    public float PixelsPerUnit => Viewport.Height / (2 * OrthographicSize);

    /// <summary>Window pixels (y down) of a world point (y up).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var scale = PixelsPerUnit;
        var center = Viewport.Center;
        return new Vector2(center.X + (world.X - Position.X) * scale, center.Y - (world.Y - Position.Y) * scale);
    }

    /// <summary>The world point (z = 0) under a window pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var scale = PixelsPerUnit;
        var center = Viewport.Center;
        return new Vector3(Position.X + (screen.X - center.X) / scale, Position.Y - (screen.Y - center.Y) / scale, 0);
    }
}
