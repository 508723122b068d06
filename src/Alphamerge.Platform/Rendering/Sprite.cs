using System.Numerics;

namespace Alphamerge.Platform.Rendering;

/// <summary>A region of a texture with the point it is placed by and its size in world units.</summary>
/// <remarks>A sprite may be given the way to make its texture instead of the texture, with the texture's size: it is
/// made the first time it is asked for, once, so that pictures nobody shows take no memory.</remarks>
public sealed class Sprite
{
    private readonly Lazy<Texture> texture;

    public Sprite(Texture texture, RectF? source = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.texture = new Lazy<Texture>(texture);
        Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite of the whole texture <paramref name="make"/> gives when first asked for, which must be
    /// <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public Sprite(Func<Texture> make, int width, int height, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a size.");
        texture = new Lazy<Texture>(() =>
        {
            var made = make();
            if (made.Width != width || made.Height != height)
                throw new InvalidOperationException($"The sprite's texture was to be {width} x {height}, not {made.Width} x {made.Height}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        Source = new RectF(0, 0, width, height);
        Pivot = new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public Texture Texture => texture.Value;

    /// <summary>Whether the texture exists yet (always, for a sprite given its texture).</summary>
    public bool IsTextureMade => texture.IsValueCreated;

    /// <summary>The region in pixels, from the texture's top-left corner.</summary>
    public RectF Source { get; }

    /// <summary>The point of the sprite placed at its object's position, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string? Name { get; }

    /// <summary>The size of the sprite in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
