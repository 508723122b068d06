using System.Numerics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Rendering;

/// <summary>Draws a sprite in the world at its object's position, turn and scale, seen through the camera.</summary>
/// <remarks>The sprite's pivot sits on the object's position. Mirroring (a flip, or a negative scale) is about the
/// pivot and reaches the renderer as a negative source width or height, as Raylib's <c>DrawTexturePro</c> reads it.</remarks>
public sealed class SpriteRenderer : Component, IDrawSource
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw over lower ones; all world sprites draw below the canvases.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The size in world units at scale 1; the sprite's own size (pixels over pixels per unit) when null.</summary>
    public Vector2? Size { get; set; }

    public int DrawOrder => SortingOrder;

    public void Draw(DrawList list, FrameView view)
    {
        if (Sprite is not { } sprite || Color.A <= 0) return;
        var camera = view.Camera;
        var scale = Transform.LossyScale;
        var worldSize = Size ?? sprite.WorldSize;
        var pixels = camera.PixelsPerUnit;
        var width = worldSize.X * scale.X * pixels;
        var height = worldSize.Y * scale.Y * pixels;
        var flipX = FlipX ^ (width < 0);
        var flipY = FlipY ^ (height < 0);
        var size = new Vector2(MathF.Abs(width), MathF.Abs(height));
        if (size.X <= 0 || size.Y <= 0) return;
        var position = camera.WorldToScreen(Transform.Position);
        // Off screen by more than the sprite's own extent in any direction: nothing of it can show.
        var reach = size.X + size.Y;
        var window = view.WindowSize;
        if (position.X < -reach || position.Y < -reach || position.X > window.X + reach || position.Y > window.Y + reach) return;
        var pivot = sprite.Pivot;
        // The pivot runs y up from the sprite's bottom; the origin is in pixels from the drawn rectangle's top-left.
        var origin = new Vector2((flipX ? 1 - pivot.X : pivot.X) * size.X, (flipY ? pivot.Y : 1 - pivot.Y) * size.Y);
        var source = sprite.Source;
        if (flipX) source = source with { Width = -source.Width };
        if (flipY) source = source with { Height = -source.Height };
        // World turns are counter-clockwise with y up; the draw list's are clockwise with y down.
        list.Texture(sprite.Texture, source, position, size, origin, -Transform.Rotation, Color);
    }
}
