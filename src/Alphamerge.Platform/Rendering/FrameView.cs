using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>Where the game sits in the window: the window's size, the letterboxed viewport and the world camera.</summary>
/// <remarks>The game is laid out for a portrait reference of <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>
/// units; the viewport is the largest rectangle of that shape centred in the window. A game that can use a taller
/// window sets <see cref="TallThreshold"/>: a window whose height is more than that many times its width then gets a
/// reference area as wide and as much taller as the window's shape (up to <see cref="TallestRatio"/>), instead of bars
/// above and below.</remarks>
public sealed class FrameView
{
    public const float ReferenceWidth = 720;
    public const float ReferenceHeight = 1280;

    /// <summary>The tallest shape the reference area takes; a still taller window has bars above and below it.</summary>
    public const float TallestRatio = 2.34f;

    private float tallThreshold = float.PositiveInfinity;

    public FrameView(OrthographicCamera camera) => Camera = camera;

    public OrthographicCamera Camera { get; }

    public Vector2 WindowSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    public RectF Viewport { get; private set; } = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>The canvas's size in reference units: the reference, or taller in a tall window.</summary>
    public Vector2 ReferenceSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Whether the reference area is taller than the reference now.</summary>
    public bool IsTall => ReferenceSize.Y > ReferenceHeight;

    /// <summary>The height-to-width ratio above which the reference area grows; never, until a game sets it.</summary>
    public float TallThreshold
    {
        get => tallThreshold;
        set
        {
            tallThreshold = value;
            Resize(WindowSize);
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Viewport.Height / ReferenceSize.Y;

    public void Resize(Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0) return;
        WindowSize = windowSize;
        ReferenceSize = ReferenceFor(windowSize, tallThreshold);
        Viewport = Letterbox(windowSize, ReferenceSize);
        Camera.Viewport = Viewport;
    }

    /// <summary>The reference area for a window: the fixed reference, or taller when the window is taller than the
    /// threshold.</summary>
    public static Vector2 ReferenceFor(Vector2 windowSize, float tallThreshold)
    {
        var ratio = windowSize.Y / windowSize.X;
        if (!(ratio > tallThreshold) || ratio <= ReferenceHeight / ReferenceWidth) return new Vector2(ReferenceWidth, ReferenceHeight);
        return new Vector2(ReferenceWidth, MathF.Round(ReferenceWidth * MathF.Min(ratio, TallestRatio)));
    }

    /// <summary>The largest rectangle of the reference shape centred in a window, in whole pixels.</summary>
    public static RectF Letterbox(Vector2 windowSize) => Letterbox(windowSize, new Vector2(ReferenceWidth, ReferenceHeight));

    /// <summary>The largest rectangle of <paramref name="reference"/>'s shape centred in a window, in whole pixels.</summary>
    public static RectF Letterbox(Vector2 windowSize, Vector2 reference)
    {
        var scale = MathF.Min(windowSize.X / reference.X, windowSize.Y / reference.Y);
        var width = MathF.Round(reference.X * scale);
        var height = MathF.Round(reference.Y * scale);
        return new RectF(MathF.Floor((windowSize.X - width) / 2), MathF.Floor((windowSize.Y - height) / 2), width, height);
    }
}
