using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>Where the game sits in the window: the window's size, the letterboxed viewport and the world camera.</summary>
/// <remarks>The game is laid out for a portrait reference of <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>
/// units; the viewport is the largest rectangle of that shape centred in the window.</remarks>
public sealed class FrameView
{
    public const float ReferenceWidth = 720;
    public const float ReferenceHeight = 1280;

    public FrameView(OrthographicCamera camera) => Camera = camera;

    public OrthographicCamera Camera { get; }

    public Vector2 WindowSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    public RectF Viewport { get; private set; } = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Viewport.Height / ReferenceHeight;

    public void Resize(Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0) return;
        WindowSize = windowSize;
        Viewport = Letterbox(windowSize);
        Camera.Viewport = Viewport;
    }

    /// <summary>The largest rectangle of the reference shape centred in a window, in whole pixels.</summary>
    public static RectF Letterbox(Vector2 windowSize)
    {
        var scale = MathF.Min(windowSize.X / ReferenceWidth, windowSize.Y / ReferenceHeight);
        var width = MathF.Round(ReferenceWidth * scale);
        var height = MathF.Round(ReferenceHeight * scale);
        return new RectF(MathF.Floor((windowSize.X - width) / 2), MathF.Floor((windowSize.Y - height) / 2), width, height);
    }
}
