namespace Alphamerge.Platform.Rendering;

/// <summary>A picture in memory as RGBA bytes, row by row from the top; the renderer uploads it when first drawn.</summary>
/// <remarks>Changing the pixels after the first draw needs <see cref="MarkChanged"/> so that the renderer uploads them again.</remarks>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[] rgba, string? name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique in the process, by which the renderer keeps its copy.</summary>
    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public string? Name { get; }

    /// <summary>Grows each time the pixels change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Texture Solid(int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.RByte;
            pixels[i + 1] = color.GByte;
            pixels[i + 2] = color.BByte;
            pixels[i + 3] = color.AByte;
        }
        return new Texture(width, height, pixels);
    }
}
